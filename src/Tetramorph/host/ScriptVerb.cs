namespace Tetramorph.Host;

/// <summary>One verb a <c>--do</c> script knows: its name, how the usage lists it, and whether given arguments fit it.</summary>
/// <param name="Name">The verb, the word after the time.</param>
/// <param name="Usage">The verb and its arguments as an error message lists them (<c>shot NAME</c>).</param>
/// <param name="Fits">Whether the words after the verb are arguments it takes.</param>
public sealed record ScriptVerb(string Name, string Usage, Func<IReadOnlyList<string>, bool> Fits);
