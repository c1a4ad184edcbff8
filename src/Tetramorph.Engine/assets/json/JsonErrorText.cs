/*
 * Rebuilds a readable message from a JsonException by following its path through the serializer's
 * type contracts. Segments splits the path into names and indices, and Describe moves from the
 * root type to a property or element type at each step. A name that leads nowhere is reported as
 * an unknown field; otherwise the type at the end of the path decides which kind of value was
 * expected. Messages from the content converters bypass all this.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tetramorph.Engine;

/// <summary>
/// Turns the serializer's errors into sentences for content authors. The serializer's own messages
/// name .NET types, so the message is rebuilt from what the error's path leads to in the asset's type.
/// </summary>
internal static class JsonErrorText
{
    public static string Describe(JsonException exception, Type rootType, JsonSerializerOptions options)
    {
        if (exception is ContentValueException)
        {
            return exception.Message;
        }

        var type = rootType;
        // For $.course[0].wall the steps are "course", 0 and "wall": the type goes from the root
        // to the list, to its element, then to the type of the wall field, which Expected
        // describes. A missing path counts as the root.
        foreach (var segment in Segments(exception.Path ?? "$"))
        {
            // A nullable value type is unwrapped first, because the fields to search belong to the
            // type inside it.
            var info = options.GetTypeInfo(Nullable.GetUnderlyingType(type) ?? type);
            if (segment is string name)
            {
                var property = info.Kind == JsonTypeInfoKind.Object ? Find(info, name) : null;
                if (property is null)
                {
                    return $"unknown field {ContentText.Quote(name)}{NameSuggestion.Hint(name, FieldNames(info))}";
                }

                type = property.PropertyType;
            }
            else if (info.ElementType is { } element)
            {
                type = element;
            }
            else
            {
                return "unexpected value";
            }
        }

        return Expected(type, options);
    }

    private static string Expected(Type type, JsonSerializerOptions options)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        // Type codes settle the simple types before any contract is consulted; the contract's kind
        // then only has to tell lists from objects.
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean:
                return "expected true or false";
            case TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16
                or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64:
                return "expected a whole number";
            case TypeCode.Single or TypeCode.Double or TypeCode.Decimal:
                return "expected a number";
            case TypeCode.String or TypeCode.Char:
                return "expected a string";
        }

        return options.GetTypeInfo(type).Kind switch
        {
            JsonTypeInfoKind.Enumerable => "expected a list",
            JsonTypeInfoKind.Object or JsonTypeInfoKind.Dictionary => "expected an object",
            _ => $"expected a {type.Name}",
        };
    }

    private static JsonPropertyInfo? Find(JsonTypeInfo info, string name)
    {
        foreach (var property in info.Properties)
        {
            // Names must match exactly, so a field written in the wrong case is reported as
            // unknown, with any hint NameSuggestion offers.
            if (property.Name == name)
            {
                return property;
            }
        }

        return null;
    }

    /// <summary>
    /// Header fields are left out so that they are never offered as a suggestion for a mistyped
    /// name.
    /// </summary>
    private static IEnumerable<string> FieldNames(JsonTypeInfo info) =>
        info.Properties.Select(property => property.Name).Where(name => !ContentContract.IsHeaderField(name));

    /// <summary>The steps of a path such as <c>$.a['b.c'][2]</c>: names as strings, indices as ints.</summary>
    private static List<object> Segments(string path)
    {
        var segments = new List<object>();
        var i = path.StartsWith('$') ? 1 : 0;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                // The name runs to the next dot or bracket, or to the end of the path when neither
                // follows.
                var end = path.IndexOfAny(['.', '['], i + 1);
                end = end < 0 ? path.Length : end;
                segments.Add(path[(i + 1)..end]);
                i = end;
            }
            else if (path.AsSpan(i).StartsWith("['"))
            {
                // Tested before the plain bracket because both begin with '['. A quoted name may
                // contain dots, so only the closing quote and bracket end it.
                var end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                end = end < 0 ? path.Length : end;
                segments.Add(path[(i + 2)..end]);
                // Steps over both closing characters. When they are missing, this lands past the
                // end of the path and the loop stops.
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i);
                // NumberStyles.None admits digits only, with no sign or spaces. Anything else ends
                // the parsing, and the steps found so far are still returned, so the message
                // describes the nearest enclosing value.
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                {
                    break;
                }

                segments.Add(index);
                i = end + 1;
            }
            else
            {
                break;
            }
        }

        return segments;
    }
}
