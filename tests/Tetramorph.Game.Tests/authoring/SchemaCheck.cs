/*
 * Walks a value and its schema together, starting at "$" and extending the path with each property
 * or index. Check appends to one shared list, so a single run reports several failures, and an
 * empty list means that the value fits. Alternatives of anyOf go back through Failures with a list
 * of their own, which keeps the complaints of rejected choices out of the result.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Tetramorph.Game.Tests.Authoring;

// Checks a JSON value against a schema, for the keywords the game's schemas use: type, const, enum, anyOf, pattern,
// minimum and maximum, minLength and maxLength, properties without others, items, minItems and maxItems. Returns the paths that fail.
internal static class SchemaCheck
{
    public static List<string> Failures(JsonNode? value, JsonObject schema)
    {
        var failures = new List<string>();
        Check(value, schema, "$", failures);
        return failures;
    }

    private static void Check(JsonNode? value, JsonObject schema, string path, List<string> failures)
    {
        // A schema with anyOf is judged by its choices alone; keywords beside it are not read.
        if (schema["anyOf"] is JsonArray choices)
        {
            if (!choices.Any(choice => Failures(value, choice!.AsObject()).Count == 0))
            {
                failures.Add(path + ": matches none of anyOf");
            }

            return;
        }

        // A JSON null arrives as a C# null, so it is mapped to the Null kind for the type check to
        // see.
        var kind = value?.GetValueKind() ?? JsonValueKind.Null;
        // A wrong type ends the check here, because the steps below cast the value by what the
        // schema expects, as the pattern step does to string.
        if (schema["type"] is { } type && !IsOfType(value, kind, (string)type!))
        {
            failures.Add($"{path}: is not of type {type}");
            return;
        }

        if (schema["const"] is { } constant && !JsonNode.DeepEquals(constant, value))
        {
            failures.Add($"{path}: is not {constant.ToJsonString()}");
        }

        if (schema["enum"] is JsonArray names && !names.Any(name => JsonNode.DeepEquals(name, value)))
        {
            failures.Add(path + ": is none of enum");
        }

        // IsMatch accepts a match anywhere in the text, so a pattern must carry its own anchors to
        // cover the whole string.
        if (schema["pattern"] is { } pattern && !Regex.IsMatch((string)value!, (string)pattern!, RegexOptions.None, TimeSpan.FromSeconds(1)))
        {
            failures.Add(path + ": does not match pattern");
        }

        if (kind == JsonValueKind.Number)
        {
            var number = value!.GetValue<double>();
            // Both limits are inclusive and an absent one is skipped: with 0 and 1, the value 1
            // passes and 1.5 fails.
            if (schema["minimum"] is { } minimum && number < (double)minimum || schema["maximum"] is { } maximum && number > (double)maximum)
            {
                failures.Add(path + ": is outside minimum..maximum");
            }
        }

        if (kind == JsonValueKind.String)
        {
            var length = ((string)value!).Length;
            if (schema["minLength"] is { } shortest && length < (int)shortest || schema["maxLength"] is { } longest && length > (int)longest)
            {
                failures.Add(path + ": is too short or too long");
            }
        }

        if (value is JsonObject record)
        {
            var properties = schema["properties"]!.AsObject();
            // The loop follows the value's keys: one the schema does not list fails, while a
            // listed one the value omits goes unreported.
            foreach (var (key, item) in record)
            {
                if (properties[key] is JsonObject property)
                {
                    Check(item, property, path + "." + key, failures);
                }
                else
                {
                    failures.Add($"{path}.{key}: is not a property");
                }
            }
        }

        if (value is JsonArray list)
        {
            if (schema["minItems"] is { } fewest && list.Count < (int)fewest || schema["maxItems"] is { } most && list.Count > (int)most)
            {
                failures.Add(path + ": has too few or too many items");
            }

            for (var i = 0; i < list.Count; i++)
            {
                Check(list[i], schema["items"]!.AsObject(), $"{path}[{i}]", failures);
            }
        }
    }

    /// <summary>
    /// An integer is judged by value, so 2.0 counts and 2.5 does not; an unknown type name matches
    /// nothing.
    /// </summary>
    private static bool IsOfType(JsonNode? value, JsonValueKind kind, string type) => type switch
    {
        "object" => kind == JsonValueKind.Object,
        "array" => kind == JsonValueKind.Array,
        "string" => kind == JsonValueKind.String,
        "boolean" => kind is JsonValueKind.True or JsonValueKind.False,
        "null" => kind == JsonValueKind.Null,
        "number" => kind == JsonValueKind.Number,
        "integer" => kind == JsonValueKind.Number && double.IsInteger(value!.GetValue<double>()),
        _ => false,
    };
}
