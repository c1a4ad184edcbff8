using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Tests.Authoring;

// Writes the JSON Schema of a content asset from its fields, as the content reader maps them, and from its range
// table: the schema an editor checks a file against says what the game's own check says.
internal static class ContentSchema
{
    private const string HexColourPattern = "^#([0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})$";

    private static readonly JsonSerializerOptions s_contract = new() { IncludeFields = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    public static JsonObject Of(Type assetType, IReadOnlyList<ContentRange> ranges)
    {
        var schema = new JsonObject
        {
            ["$schema"] = "https://json-schema.org/draft/2020-12/schema",
            ["$id"] = assetType.Name + ".schema.json",
            ["title"] = assetType.Name,
        };
        // The file's own "$schema" names this schema for an editor; the game ignores it.
        var properties = new JsonObject
        {
            ["$schema"] = new JsonObject { ["type"] = "string" },
            ["$type"] = new JsonObject { ["const"] = assetType.Name },
        };
        foreach (var (key, value) in ObjectOf(assetType, "$", ranges, properties))
        {
            schema[key] = value!.DeepClone();
        }

        schema["required"] = new JsonArray("$type");
        return schema;
    }

    private static JsonObject SchemaOf(Type type, string path, IReadOnlyList<ContentRange> ranges)
    {
        var range = ranges.FirstOrDefault(entry => entry.Path == path)?.Range;
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            // A record or a colour left out on purpose may be written as null; a number or a choice is left out instead.
            var inner = SchemaOf(underlying, path, ranges);
            if (IsNumber(underlying) || underlying.IsEnum)
            {
                return inner;
            }

            var nothing = new JsonObject { ["type"] = "null" };
            if (inner["anyOf"] is JsonArray choices)
            {
                choices.Add(nothing);
                return inner;
            }

            return new JsonObject { ["anyOf"] = new JsonArray(inner, nothing) };
        }

        if (type == typeof(float) || type == typeof(int))
        {
            return Bounded(new JsonObject { ["type"] = type == typeof(int) ? "integer" : "number" }, range);
        }

        if (type == typeof(bool))
        {
            return new JsonObject { ["type"] = "boolean" };
        }

        // A text's range bounds its length.
        if (type == typeof(string))
        {
            var text = new JsonObject { ["type"] = "string" };
            if (range is { } length)
            {
                text["minLength"] = (int)length.Min;
                text["maxLength"] = (int)length.Max;
            }

            return text;
        }

        if (type.IsEnum)
        {
            return ChoiceOf(type, range);
        }

        if (type == typeof(Vector3))
        {
            return new JsonObject { ["type"] = "array", ["items"] = Bounded(new JsonObject { ["type"] = "number" }, range), ["minItems"] = 3, ["maxItems"] = 3 };
        }

        if (type == typeof(Color))
        {
            var channels = new JsonObject { ["type"] = "array", ["items"] = Bounded(new JsonObject { ["type"] = "number" }, new ValueRange(0f, 1f)), ["minItems"] = 3, ["maxItems"] = 4 };
            return new JsonObject { ["anyOf"] = new JsonArray(channels, new JsonObject { ["type"] = "string", ["pattern"] = HexColourPattern }) };
        }

        if (ItemTypeOf(type) is { } itemType)
        {
            var list = new JsonObject { ["type"] = "array", ["items"] = SchemaOf(itemType, path + "[*]", ranges) };
            if (range is { } count)
            {
                list["minItems"] = (int)count.Min;
                list["maxItems"] = (int)count.Max;
            }

            return list;
        }

        // A scene object of another file is written as that file's path, relative to the content folder.
        if (type.IsSubclassOf(typeof(Component)))
        {
            return new JsonObject { ["type"] = "string" };
        }

        return ObjectOf(type, path, ranges, new JsonObject());
    }

    private static JsonObject ObjectOf(Type type, string path, IReadOnlyList<ContentRange> ranges, JsonObject properties)
    {
        foreach (var member in s_contract.GetTypeInfo(type).Properties)
        {
            var declaring = (member.AttributeProvider as MemberInfo)?.DeclaringType;
            if (member is { Get: null, Set: null } || declaring == typeof(Asset))
            {
                continue;
            }

            properties[member.Name] = SchemaOf(member.PropertyType, path + "." + member.Name, ranges);
        }

        return new JsonObject { ["type"] = "object", ["additionalProperties"] = false, ["properties"] = properties };
    }

    // An enumeration by its names or by number, both within its range when it has one.
    private static JsonObject ChoiceOf(Type type, ValueRange? range)
    {
        var names = new JsonArray();
        foreach (var value in Enum.GetValues(type))
        {
            if (range is not { } bounds || bounds.Contains(Convert.ToSingle(value, CultureInfo.InvariantCulture)))
            {
                names.Add((JsonNode?)value.ToString());
            }
        }

        var number = new JsonObject { ["type"] = "integer" };
        return new JsonObject { ["anyOf"] = new JsonArray(new JsonObject { ["enum"] = names }, Bounded(number, range)) };
    }

    private static JsonObject Bounded(JsonObject schema, ValueRange? range)
    {
        if (range is { } bounds)
        {
            schema["minimum"] = Exact(bounds.Min);
            schema["maximum"] = Exact(bounds.Max);
        }

        return schema;
    }

    // The shortest text that reads back as the float, so 0.1 is written 0.1 and not as the double it widens to.
    private static decimal Exact(float value) => decimal.Parse(value.ToString(CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);

    private static Type? ItemTypeOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    private static bool IsNumber(Type type) => type == typeof(float) || type == typeof(int);
}
