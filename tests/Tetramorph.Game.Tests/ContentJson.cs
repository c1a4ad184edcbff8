using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Tetramorph.Engine;

namespace Tetramorph.Game.Tests;

// Reads content the way the game's files are written, strictly, so that a misspelt key fails a test
// here instead of quietly reading as zero in the game.
internal static class ContentJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true), new ColorArrayConverter(), new Vector3ArrayConverter() },
    };

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static JsonObject ReadFile(string relativePath) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder, relativePath)))!.AsObject();

    // The "$type" tag belongs to the asset loader, not to the asset's own fields.
    public static T ReadAsset<T>(JsonObject root, string expectedType)
    {
        var copy = root.DeepClone().AsObject();
        Assert.Equal(expectedType, (string?)copy["$type"]);
        copy.Remove("$type");
        return copy.Deserialize<T>(Options)!;
    }

    private sealed class ColorArrayConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var channels = JsonSerializer.Deserialize<float[]>(ref reader, options);
            if (channels is not { Length: 4 })
                throw new JsonException("A colour is written as [r, g, b, a].");
            return new Color(channels[0], channels[1], channels[2], channels[3]);
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, new[] { value.R, value.G, value.B, value.A }, options);
    }

    private sealed class Vector3ArrayConverter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var axes = JsonSerializer.Deserialize<float[]>(ref reader, options);
            if (axes is not { Length: 3 })
                throw new JsonException("A vector is written as [x, y, z].");
            return new Vector3(axes[0], axes[1], axes[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, new[] { value.X, value.Y, value.Z }, options);
    }
}
