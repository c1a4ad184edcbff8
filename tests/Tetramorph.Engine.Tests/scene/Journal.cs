namespace Tetramorph.Engine.Tests;

/// <summary>What the recording behaviours of a test scene say happened to them, one journal per world.</summary>
internal static class Journal
{
    private static readonly WorldLocal<List<string>> s_lines = new();

    public static void Write(string line) => s_lines.Value.Add(line);

    /// <summary>The lines written since the last call, oldest first.</summary>
    public static List<string> Take()
    {
        var lines = new List<string>(s_lines.Value);
        s_lines.Value.Clear();
        return lines;
    }
}
