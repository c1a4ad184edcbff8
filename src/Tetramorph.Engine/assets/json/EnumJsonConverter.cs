/*
 * Reads and writes one enumeration type, with its names looked up in a table built once per type.
 * A string must match a name exactly, and failing that the error carries either a close suggestion
 * or a list of names. A number is read at the width of the underlying type and need not match a
 * named member.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tetramorph.Engine;

/// <summary>
/// Reads an enumeration by its exact name, or by any number its underlying type holds: the game gives
/// meaning to some values outside the named ones.
/// </summary>
internal sealed class EnumJsonConverter<T> : JsonConverter<T>
    where T : struct, Enum
{
    private const int NamesListed = 10;

    private static readonly string[] s_names = Enum.GetNames<T>();
    /// <summary>
    /// Static initializers run in textual order, so this must stay below s_names. The ordinal
    /// comparison makes case matter: "red" does not find Red.
    /// </summary>
    private static readonly Dictionary<string, T> s_byName =
        s_names.ToDictionary(name => name, Enum.Parse<T>, StringComparer.Ordinal);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                var name = reader.GetString()!;
                if (s_byName.TryGetValue(name, out var value))
                {
                    return value;
                }

                throw new ContentValueException($"unknown {typeof(T).Name} {ContentText.Quote(name)}{Expected(name)}");
            // A number that does not fit falls through to the default case, so 300 or 2.5 for a
            // byte-based enumeration gives the same message as a wrong token.
            case JsonTokenType.Number when TryReadNumber(ref reader, out var number):
                return number;
            default:
                throw new ContentValueException($"expected one of the {typeof(T).Name} names or a whole number");
        }
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        // A combination of flags without a name of its own is not defined and goes out as a
        // number; its text would be a comma-separated list, which Read does not look up.
        if (Enum.IsDefined(value))
        {
            writer.WriteStringValue(value.ToString());
        }
        else
        {
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
    }

    private static string Expected(string given)
    {
        var hint = NameSuggestion.Hint(given, s_names);
        if (hint.Length > 0)
        {
            return hint;
        }

        // With 12 names, the message shows the first ten, then an ellipsis and "(12 names)", so a
        // large enumeration cannot flood it.
        return s_names.Length <= NamesListed
            ? "; expected one of " + string.Join(", ", s_names)
            : string.Create(CultureInfo.InvariantCulture, $"; expected one of {string.Join(", ", s_names.Take(NamesListed))}, … ({s_names.Length} names)");
    }

    private static bool TryReadNumber(ref Utf8JsonReader reader, out T value)
    {
        value = default;
        // Each arm boxes the number as the exact underlying type; null stands for a number that is
        // fractional or out of range.
        object? number = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(T))) switch
        {
            TypeCode.SByte => reader.TryGetSByte(out var n) ? n : null,
            TypeCode.Byte => reader.TryGetByte(out var n) ? n : null,
            TypeCode.Int16 => reader.TryGetInt16(out var n) ? n : null,
            TypeCode.UInt16 => reader.TryGetUInt16(out var n) ? n : null,
            TypeCode.Int32 => reader.TryGetInt32(out var n) ? n : null,
            TypeCode.UInt32 => reader.TryGetUInt32(out var n) ? n : null,
            TypeCode.Int64 => reader.TryGetInt64(out var n) ? n : null,
            TypeCode.UInt64 => reader.TryGetUInt64(out var n) ? n : null,
            _ => null,
        };
        if (number is null)
        {
            return false;
        }

        value = (T)Enum.ToObject(typeof(T), number);
        return true;
    }
}
