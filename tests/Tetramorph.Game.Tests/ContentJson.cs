using System.Text.Json.Nodes;

namespace Tetramorph.Game.Tests;

// The game's content folder as copied beside the tests. What the game reads goes through the engine's
// ContentLibrary; ReadText only parses a file as written, for checks of how it is authored (which keys,
// in which order) that reading cannot make, since a key left out reads as zero.
internal static class ContentJson
{
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static JsonObject ReadText(string relativePath) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder, relativePath)))!.AsObject();
}
