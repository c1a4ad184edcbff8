/*
 * Converts between a Vector2 and a JSON array of two numbers matched by position, X first;
 * ContentContract adds it to the options of each serializer it creates.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tetramorph.Engine;

/// <summary>Reads a <see cref="Vector2"/> written as <c>[x, y]</c>.</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[2];
        // Any result but 2 throws before the buffer is used, so a vector is built only when both
        // components were reported as read.
        if (ContentNumbers.ReadArray(ref reader, values, 2) != 2)
        {
            throw new ContentValueException("expected a vector [x, y]");
        }

        return new Vector2(values[0], values[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
