namespace Tetramorph.Cli;

/// <summary>
/// Who plays a simulate run: nobody but its <c>--do</c> script, the perfect bot, the late bot, the random bot or the
/// human bot.
/// </summary>
public enum SimulateBot
{
    Off,
    Perfect,
    Random,
    Late,
    Human,
}
