using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Tetramorph.Game.Tests;

// Writes the JSON trees the tests build, indented as an author would, through generated contracts like the game's own.
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(JsonNode))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
internal sealed partial class IndentedJson : JsonSerializerContext;
