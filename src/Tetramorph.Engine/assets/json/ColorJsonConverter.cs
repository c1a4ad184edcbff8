/*
 * Converts a colour between its content-file forms and a Color value. A string token goes to
 * ParseHex; any other goes to ContentNumbers.ReadArray, which answers -1 unless it finds an array
 * of three or four finite numbers. Both routes report bad input as a ContentValueException, whose
 * message JsonErrorText passes on unchanged.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tetramorph.Engine;

/// <summary>Reads a <see cref="Color"/> written as <c>[r, g, b]</c>, <c>[r, g, b, a]</c> in 0..1, <c>"#RRGGBB"</c> or <c>"#RRGGBBAA"</c>.</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    private const string Expected = "expected a colour [r, g, b], [r, g, b, a], \"#RRGGBB\" or \"#RRGGBBAA\"";

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            return ParseHex(reader.GetString()!);
        }

        Span<float> values = stackalloc float[4];
        var count = ContentNumbers.ReadArray(ref reader, values, 3);
        if (count < 0)
        {
            throw new ContentValueException(Expected);
        }

        // Only the entries actually read are checked. NaN would slip through this comparison, but
        // ReadArray has already refused numbers that are not finite.
        for (var i = 0; i < count; i++)
        {
            // Catches colours written in 0..255, the usual slip.
            if (values[i] is < 0f or > 1f)
            {
                throw new ContentValueException(string.Create(
                    CultureInfo.InvariantCulture, $"colour channels go from 0 to 1, found {values[i]}"));
            }
        }

        return new Color(values[0], values[1], values[2], count == 4 ? values[3] : 1f);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.R);
        writer.WriteNumberValue(value.G);
        writer.WriteNumberValue(value.B);
        writer.WriteNumberValue(value.A);
        writer.WriteEndArray();
    }

    private static Color ParseHex(string text)
    {
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            throw new ContentValueException(Expected);
        }

        if (text.Length == 7)
        {
            // Makes room for the missing alpha byte and sets it to opaque, so both lengths unpack
            // alike: "#FF8000" parses as 0x00FF8000 and becomes 0xFF8000FF, giving 1, 128/255, 0
            // and 1.
            bits = (bits << 8) | 0xFF;
        }

        return new Color(
            ((bits >> 24) & 0xFF) / 255f,
            ((bits >> 16) & 0xFF) / 255f,
            ((bits >> 8) & 0xFF) / 255f,
            (bits & 0xFF) / 255f);
    }
}
