namespace Tetramorph.Host;

/// <summary>
/// One step of a <c>--do</c> script: at <see cref="Seconds"/> of script time (game time in <c>simulate</c>, real time
/// since the first frame in the window), do <see cref="Verb"/> with its arguments. <see cref="ActionScript"/> reads
/// them; <see cref="ActionScriptRunner"/> performs them.
/// </summary>
public sealed record ScriptAction(double Seconds, string Verb, IReadOnlyList<string> Arguments)
{
    /// <summary>The action as a script writes it, without its time: <c>form Alien</c>.</summary>
    public string Text => string.Join(' ', [Verb, .. Arguments]);
}
