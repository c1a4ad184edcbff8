using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tetramorph.Game.Authoring;

namespace Tetramorph.Cli.Fuzz;

/// <summary>
/// A name the game reads as one of its enumerations (a state, a kind of finish, an easing ...) replaced by another
/// name of the same enumeration, or by a number, in range or past it: well-formed content that asks the game for
/// something the file never asked for.
/// </summary>
internal static class NameMutations
{
    // The contract the serializer follows, by which a JSON path leads to the type of the field it reads.
    private static readonly JsonSerializerOptions s_contract = new() { IncludeFields = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    private static readonly Lock s_gate = new();

    /// <summary>The edit, or null where the file holds no name of an enumeration.</summary>
    public static FileEdit? OtherName(byte[] bytes, List<JsonSpan> outline, Random random)
    {
        var asset = AssetTypeOf(bytes, outline);
        var named = outline.ConvertAll(span => (Span: span, Type: asset is null ? null : FieldTypeAt(asset, span.Path)))
            .FindAll(static found => found.Type is { IsEnum: true } && found.Span.Kind is JsonValueKind.String or JsonValueKind.Number);
        if (named.Count == 0)
        {
            return null;
        }

        var (span, type) = named[random.Next(named.Count)];
        var names = Enum.GetNames(type!);
        var current = span.TextIn(bytes);
        var others = Array.FindAll(names, name => $"\"{name}\"" != current);
        var replacement = random.Next(3) > 0 && others.Length > 0
            ? $"\"{others[random.Next(others.Length)]}\""
            : (random.Next(4) switch { 0 => random.Next(names.Length), 1 => names.Length, 2 => -1, _ => int.MaxValue }).ToString(CultureInfo.InvariantCulture);
        return new FileEdit(span.ReplacedIn(bytes, replacement), $"{span.Path} = {replacement}", false);
    }

    private static Type? AssetTypeOf(byte[] bytes, List<JsonSpan> outline)
    {
        var typeName = outline.Find(static span => span.Path == "$.$type" && span.Kind == JsonValueKind.String);
        var name = typeName.End > 0 ? JsonSerializer.Deserialize(typeName.TextIn(bytes), FuzzStrings.Default.String) : null;
        return GameContent.AssetTypes.FirstOrDefault(type => type.Name == name);
    }

    // Null where the path leads to nothing the type has.
    private static Type? FieldTypeAt(Type asset, string path)
    {
        var type = asset;
        foreach (var step in path[1..].Split(['.', '['], StringSplitOptions.RemoveEmptyEntries))
        {
            JsonTypeInfo info;
            lock (s_gate)
            {
                info = s_contract.GetTypeInfo(type);
            }

            type = step.EndsWith(']') ? info.ElementType : info.Kind == JsonTypeInfoKind.Object ? info.Properties.FirstOrDefault(property => property.Name == step)?.PropertyType : null;
            if (type is null)
            {
                return null;
            }

            type = Nullable.GetUnderlyingType(type) ?? type;
        }

        return type;
    }
}
