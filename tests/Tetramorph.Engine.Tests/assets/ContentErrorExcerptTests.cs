/*
 * Checks that error messages stay short when the faulty content is huge. Each test writes a file
 * through the content folder, loads it, and compares the whole reported line, so a quote that is
 * too long or spans lines fails. The expected texts fix two limits: 40 characters for a quoted
 * excerpt and 160 for the JSON path, each followed by an ellipsis when cut.
 */
using System.Text;

namespace Tetramorph.Engine.Tests;

/// <summary>An error quotes at most a short excerpt of the file, on one line, however much text follows the mistake.</summary>
public sealed class ContentErrorExcerptTests : IDisposable
{
    private const int MegaBytes2 = 2 * 1024 * 1024;

    private static readonly string s_long = new('a', MegaBytes2);
    /// <summary>
    /// Expected excerpts are cut from this string so that prefix and filler add up to 40: "n" with
    /// 39 letters, "Shark" with 35, "levels/" with 33.
    /// </summary>
    private static readonly string s_forty = new('a', 40);

    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    public static TheoryData<string, string> Mistakes() => new()
    {
        { "\"count\": nXYZ,\n  \"Player\": {}", "config.json:3: $.count: malformed JSON: 'nXYZ' is an invalid JSON literal. Expected the literal 'null'" },
        { "\"Player\": {\"IsClimbing\": tru\n}", "config.json:3: $.Player.IsClimbing: malformed JSON: 'tru' is an invalid JSON literal. Expected the literal 'true'" },
        { "\"Player\": {\"IsClimbing\": fals}", "config.json:3: $.Player.IsClimbing: malformed JSON: 'fals' is an invalid JSON literal. Expected the literal 'false'" },
        { $"\"count\": n{s_long}", $"config.json:3: $.count: malformed JSON: 'n{s_forty[1..]}…' is an invalid JSON literal. Expected the literal 'null'" },
        { $"\"{s_long}\": 1", $"config.json:3: $.{new string('a', 158)}…: unknown field \"{s_forty}…\"" },
        { "\"Player\": {\"Particles\\nSettings\": {}}", "config.json:3: $.Player['Particles…: unknown field \"Particles…\"" },
        { "\"Player\": {\"Particles\u007fSettings\": {}}", "config.json:3: $.Player.Particles…: unknown field \"Particles…\"" },
        { $"\"Player\": {{\"StartForm\": \"Shark{s_long}\"}}", $"config.json:3: $.Player.StartForm: unknown Form \"Shark{s_forty[5..]}…\"; expected one of Alien, KingKong, Shark, Dragon" },
    };

    /// <summary>
    /// A bad literal is quoted up to the comma, line break or brace that ends it. The long field
    /// name gives a path of "$." plus 158 letters, 160 in all, while the same name in quotes stops
    /// at 40. "Particles" is far below both limits: there the cut comes from the control character
    /// after it, a line feed or U+007F.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_followed_by_much_text_is_quoted_in_a_few_words(string field, string expected)
    {
        _content.Write("config.json", $"{{\n  \"$type\": \"TestConfig\",\n  {field}\n}}");

        _content.Open().LoadAll<TestConfig>("");

        Assert.Equal([expected], _content.ReportedLines);
    }

    [Fact]
    public void A_typo_near_the_start_of_a_2_MB_line_gives_a_short_message()
    {
        // The mistake stands near the start, and the vectors appended after it bring the single
        // line to at least 2,097,152 characters.
        var json = new StringBuilder("{\"$type\": \"TestConfig\", \"count\": nXYZ, \"Waypoints\": [[0, 0, 0]");
        while (json.Length < MegaBytes2)
        {
            json.Append(", [1.5, 0, 12.25]");
        }

        _content.Write("config.json", json.Append("]}").ToString());
        var library = _content.Open();

        Assert.Empty(library.LoadAll<TestConfig>(""));
        var refused = Assert.Throws<ContentException>(() => library.Load<TestConfig>("config.json"));

        const string Expected = "config.json:1: $.count: malformed JSON: 'nXYZ' is an invalid JSON literal. Expected the literal 'null'";
        // LoadAll and Load both met the mistake, yet one line is reported; Load passes the same
        // text on in its exception.
        Assert.Equal([Expected], _content.ReportedLines);
        Assert.Equal(Expected, refused.Message);
    }

    [Fact]
    public void A_reference_to_a_long_path_quotes_its_start()
    {
        _content.Write("GameConfig.json", $"{{\n  \"$type\": \"TestGame\",\n  \"Boss\": \"levels/{s_long}.json\"\n}}");

        _content.OpenWithLevelReferences().LoadAll<TestGame>("");

        Assert.Equal([$"GameConfig.json:3: $.Boss: file \"levels/{s_forty[7..]}…\" not found"], _content.ReportedLines);
    }
}
