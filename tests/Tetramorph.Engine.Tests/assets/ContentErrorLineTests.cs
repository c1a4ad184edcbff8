/*
 * Damages files with invalid UTF-8, or with half a surrogate pair, and checks that the error names
 * the line of the damage. Each text goes through LoadAll, Validate and Load, and the three must
 * agree on one message. LoadAll leaves it in the folder's reported lines, Validate returns it, and
 * Load throws it.
 */
namespace Tetramorph.Engine.Tests;

/// <summary>Every problem whose place in the file is known names the line, whichever way the file is read.</summary>
public sealed class ContentErrorLineTests : IDisposable
{
    private const string NotUtf8 = "malformed JSON: the text is not valid UTF-8";

    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    // In the texts, ¤ stands for a byte that is never UTF-8 (0xFF) and § for a lead byte without the byte that must follow it (0xC3).
    public static TheoryData<string, string> Damaged() => new()
    {
        { "{\n  \"$type\": \"TestConfig\",\n  \"Player\": {\n    \"sp¤eed\": 1}\n}", $"config.json:4: $.Player: {NotUtf8}" },
        { "{\n  \"$type\": \"TestConfig\",\n  \"Player\": {\"StartForm\": \"Sha§rk\"}\n}", $"config.json:3: $.Player.StartForm: {NotUtf8}" },
        { "{\n  \"$type\": \"TestConfig\",\n  \"Segments\": [\n    {\"kind\": \"wall\"},\n    {\"kind\": \"gro¤und\"}\n  ]\n}", $"config.json:5: $.Segments[1].kind: {NotUtf8}" },
        { "{\n  \"$type\": \"TestConfig\",\n  \"Segments\": [\n    {\"kind\": \"wall\"},\n    \"gro¤und\"\n  ]\n}", $"config.json:5: $.Segments[1]: {NotUtf8}" },
        { "{\n  \"$type\": \"Test¤Config\"\n}", $"config.json:2: $.$type: {NotUtf8}" },
        { "{\n  \"$type\": \"TestConfig\",\n  // the count, in Latin-1: Anzahl der Läufe ¤\n  \"count\": 1\n}", $"config.json:3: $: {NotUtf8}" },
        { "{\n  \"$type\": \"TestConfig\",\n  \"count\": 1\n}\n// the end§", $"config.json:5: $: {NotUtf8}" },
        { "{\n  \"$type\": \"TestConfig\",\n  \"\\uD800\": 1\n}", "config.json:3: $: malformed JSON: a string escapes half of a surrogate pair (\\uD800 to \\uDFFF without its other half)" },
    };

    /// <summary>
    /// The path names the innermost place known when the damage is met. A damaged value has its own
    /// path, such as $.Segments[1].kind, but a damaged field name has no usable path, so its
    /// parent's is given: $.Player for "sp¤eed". Damage in a comment gives $.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_reported_at_the_line_of_the_damage(string text, string expected)
    {
        _content.WriteBytes("config.json", WithBadBytes(text));
        var library = _content.Open();

        Assert.Empty(library.LoadAll<TestConfig>(""));
        var validated = _content.Open().Validate([typeof(TestConfig)]);
        var refused = Assert.Throws<ContentException>(() => library.Load<TestConfig>("config.json"));

        // One line after all three readings: neither Validate nor the later Load adds a second
        // report.
        Assert.Equal([expected], _content.ReportedLines);
        Assert.Equal([expected], validated.Select(error => error.ToString()));
        Assert.Equal(expected, refused.Message);
    }

    /// <summary>
    /// Invalid bytes cannot be written in a C# string, so the marks first become U+0001 and U+0002,
    /// which encode as the single bytes 1 and 2, and those bytes are then swapped. UTF-8 never uses
    /// bytes 1 and 2 inside a longer sequence, so real text such as "ä" comes through unchanged.
    /// The texts must not contain these two control characters themselves.
    /// </summary>
    private static byte[] WithBadBytes(string text) =>
        [.. System.Text.Encoding.UTF8.GetBytes(text.Replace('¤', '\u0001').Replace('§', '\u0002'))
            .Select(b => b switch { 1 => (byte)0xFF, 2 => (byte)0xC3, _ => b })];
}
