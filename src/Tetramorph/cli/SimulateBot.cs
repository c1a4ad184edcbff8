namespace Tetramorph.Cli;

/// <summary>Who plays a simulate run: nobody but its <c>--do</c> script, the perfect bot or the random bot.</summary>
public enum SimulateBot
{
    Off,
    Perfect,
    Random,
}
