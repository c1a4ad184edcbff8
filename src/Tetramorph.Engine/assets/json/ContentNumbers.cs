using System.Text.Json;

namespace Tetramorph.Engine;

/// <summary>Reads the short number arrays that vectors and colours are written as.</summary>
internal static class ContentNumbers
{
    /// <summary>
    /// Reads a JSON array of between <paramref name="min"/> and <c>values.Length</c> finite numbers;
    /// returns how many, or -1 when the value is not such an array (the reader is then left mid-value).
    /// </summary>
    public static int ReadArray(ref Utf8JsonReader reader, scoped Span<float> values, int min)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            return -1;
        }

        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || count == values.Length
                || !reader.TryGetSingle(out values[count]) || !float.IsFinite(values[count]))
            {
                return -1;
            }

            count++;
        }

        return count >= min ? count : -1;
    }
}
