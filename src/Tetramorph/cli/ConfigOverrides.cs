using System.Reflection;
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
            field.SetValue(record, ReadValue(content, field.FieldType, text, $"{recordName}.{fieldName}"));
        }
    }

    // Bare words such as OutBack or Shark are names, so a value that is not JSON is tried again as a string.
    private static object? ReadValue(ContentLibrary content, Type type, string text, string name)
    {
        try
        {
            return content.ReadValue(type, text);
        }
        catch (ContentException) when (!text.StartsWith('"'))
        {
            try
            {
                return content.ReadValue(type, "\"" + text + "\"");
            }
            catch (ContentException e)
            {
                throw new UsageException($"--set {name}: \"{text}\": {e.Error.Message}");
            }
        }
        catch (ContentException e)
        {
            throw new UsageException($"--set {name}: \"{text}\": {e.Error.Message}");
        }
    }

    private static FieldInfo? PublicField(Type type, string name) => type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
}
