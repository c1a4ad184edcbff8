using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Host;

namespace Tetramorph.Cli;

/// <summary>Applies <c>--set Record.field=value</c> to the loaded configuration.</summary>
internal static class ConfigOverrides
{
    public static void Apply(GameConfig config, ContentLibrary content, IEnumerable<(string Record, string Field, string Value)> overrides)
    {
        foreach (var (recordName, fieldName, text) in overrides)
        {
            var recordField = PublicField(typeof(GameConfig), recordName)
                ?? throw new UsageException($"--set: the configuration has no record \"{recordName}\"");
            var record = recordField.GetValue(config)!;
            var field = PublicField(record.GetType(), fieldName)
                ?? throw new UsageException($"--set: {recordName} has no field \"{fieldName}\"");
            var name = $"{recordName}.{fieldName}";
            var value = ReadValue(content, field.FieldType, text, name);
            CheckRange(name, text, value);
            field.SetValue(record, value);
        }
    }

    // A value set here meets the range its field has in a content file, so a run never starts on one the race cannot
    // use; a vector's axes each on their own, as the content check takes them.
    private static void CheckRange(string name, string text, object? value)
    {
        var path = "$." + name;
        if (GameConfigRanges.All.FirstOrDefault(range => range.Path == path) is not { } bounds)
        {
            return;
        }

        var range = bounds.Range;
        var isInRange = value switch
        {
            Vector3 vector => range.Contains(vector.X) && range.Contains(vector.Y) && range.Contains(vector.Z),
            float or int or Enum => range.Contains(Convert.ToSingle(value, CultureInfo.InvariantCulture)),
            _ => true,
        };
        if (!isInRange)
        {
            var allowed = value is Enum choice ? range.ToString(choice.GetType()) : range.ToString();
            throw Refused(name, text, $"{text} is outside {allowed}");
        }
    }

    private static object? ReadValue(ContentLibrary content, Type type, string text, string name)
    {
        try
        {
            return ReadJsonOrWord(content, type, text);
        }
        catch (ContentException e)
        {
            throw Refused(name, text, e.Error.Message);
        }
        catch (InvalidOperationException)
        {
            // The library reads a value outside any content file, where a file it names that cannot be read has no
            // file to be reported in, and faults; the problem is found again here.
            throw Refused(name, text, NamedFileProblem(content, text));
        }
    }

    // Bare words such as OutBack or Shark are names, so a value that is not JSON is tried again as a string.
    private static object? ReadJsonOrWord(ContentLibrary content, Type type, string text)
    {
        try
        {
            return content.ReadValue(type, text);
        }
        catch (ContentException) when (!text.StartsWith('"'))
        {
            return content.ReadValue(type, "\"" + text + "\"");
        }
    }

    // The first path in the value that leaves the content folder or names no file, by the library's own rules.
    private static string NamedFileProblem(ContentLibrary content, string text)
    {
        foreach (var path in StringsIn(text))
        {
            try
            {
                if (!File.Exists(content.ResolvePath(path)))
                {
                    return $"file \"{path}\" not found";
                }
            }
            catch (ContentException e)
            {
                return e.Error.Message;
            }
        }

        return "it names something that is not a file this field can read";
    }

    private static IEnumerable<string> StringsIn(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return [.. StringsIn(document.RootElement)];
        }
        catch (JsonException)
        {
            return [text];
        }
    }

    private static IEnumerable<string> StringsIn(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => [element.GetString()!],
        JsonValueKind.Array => element.EnumerateArray().SelectMany(StringsIn),
        JsonValueKind.Object => element.EnumerateObject().SelectMany(property => StringsIn(property.Value)),
        _ => [],
    };

    private static UsageException Refused(string name, string text, string why) => new($"--set {name}: \"{text}\": {why}");

    private static FieldInfo? PublicField(Type type, string name) => type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
}
