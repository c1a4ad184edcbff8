using System.Numerics;
using System.Reflection;
using Tetramorph.Engine;

namespace Tetramorph.Game.Core;

// The configuration's settings have no defaults in code: a field its file leaves out reads as zero, false or an
// enumeration's first name, which the game then plays with. Each is a warning at its record, naming the field and
// what it reads as. The level list has its own warning, and the current level is the game's to set.
public static class LeftOutFieldWarning
{
    private static readonly (string RecordPath, string Field, string ReadsAs)[] s_fields =
    [
        .. typeof(GameConfig).GetFields()
            .SelectMany(record => record.FieldType.GetFields().Select(field => (Record: record, Field: field)))
            .Where(entry => entry.Record.Name != nameof(GameConfig.Levels))
            .Select(entry => ("$." + entry.Record.Name, entry.Field.Name, ReadsAs(entry.Field))),
    ];

    public static void Warn(ContentValidationContext context)
    {
        foreach (var (recordPath, field, readsAs) in s_fields)
        {
            if (!context.IsWritten(recordPath + "." + field))
            {
                context.Warn(recordPath, $"\"{field}\" is left out and reads as {readsAs}");
            }
        }
    }

    private static string ReadsAs(FieldInfo field)
    {
        var type = field.FieldType;
        if (type.IsEnum)
        {
            return "\"" + Activator.CreateInstance(type) + "\"";
        }

        return type switch
        {
            _ when type == typeof(bool) => "false",
            _ when type == typeof(Vector3) => "[0, 0, 0]",
            _ when type == typeof(Color) => "[0, 0, 0, 0], transparent black",
            _ => "0",
        };
    }
}
