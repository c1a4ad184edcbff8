/*
 * Checks how content files name marked classes such as LevelLink by file path. The constructor
 * writes two levels and a game that points at them, and each loading test opens its own library
 * over that folder. One test registers a resolver before loading and the other leaves it out.
 */
using System.Text.Json.Serialization.Metadata;

namespace Tetramorph.Engine.Tests;

public sealed class ContentPathConverterTests : IDisposable
{
    /// <summary>
    /// First sits on the third line of this text, which is where the refusal test expects its
    /// error.
    /// </summary>
    private const string Game = """
        {
          "$type": "LinkedGame",
          "First": "levels/01.json",
          "Levels": ["levels/01.json", "levels/02.json"]
        }
        """;

    private readonly ContentFolder _content = new();

    public ContentPathConverterTests()
    {
        _content
            .Write("levels/01.json", """{"$type": "TestLevel", "name": "first"}""")
            .Write("levels/02.json", """{"$type": "TestLevel", "name": "second"}""")
            .Write("game.json", Game);
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void The_generated_contract_of_a_marked_class_describes_none_of_its_members()
    {
        var info = FixtureContracts.Default.GetTypeInfo(typeof(LevelLink))!;

        Assert.Equal(JsonTypeInfoKind.None, info.Kind);
        Assert.Empty(info.Properties);
    }

    [Fact]
    public void A_registered_marked_class_is_read_through_its_resolver()
    {
        var library = _content.Open();
        var built = new Dictionary<string, LevelLink>(StringComparer.Ordinal);
        // The resolver keeps one link per path, so First and Levels[0], both naming
        // levels/01.json, must come out as one instance.
        library.RegisterReference(path => built.TryGetValue(path, out var link) ? link : built[path] = new LevelLink(path));

        var game = library.Load<LinkedGame>("game.json");

        Assert.Equal(["levels/01.json", "levels/02.json"], game.Levels.Select(level => level.File));
        Assert.Same(game.Levels[0], game.First);
    }

    [Fact]
    public void An_unregistered_marked_class_is_refused_where_it_is_written()
    {
        var library = _content.Open();

        var games = library.LoadAll<LinkedGame>("");

        Assert.Empty(games);
        // Just one error is expected, for First, although Levels holds paths too.
        Assert.Equal(["game.json:3: $.First: LevelLink is named by a file path here, and nothing reads such paths"], _content.ReportedLines);
    }
}
