/*
 * Converts between a Vector3 and a JSON array of three numbers, and is added to the serializer
 * options by ContentContract alongside its two-component counterpart.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tetramorph.Engine;

/// <summary>Reads a <see cref="Vector3"/> written as <c>[x, y, z]</c>.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[3];
        // The buffer's length, the limit passed and the count checked must all stay 3, since the
        // constructor below reads all three slots.
        if (ContentNumbers.ReadArray(ref reader, values, 3) != 3)
        {
            throw new ContentValueException("expected a vector [x, y, z]");
        }

        return new Vector3(values[0], values[1], values[2]);
    }

    /// <summary>
    /// Keeps the x, y, z order that Read relies on, as the array carries no component names.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
