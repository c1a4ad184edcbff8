using System.Text.Json.Nodes;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Tests.Authoring;

// The JSON Schemas in content/schema are written from the range tables that the game's own checks read, so an
// editor tells a content author what validate would. TETRAMORPH_WRITE_SCHEMAS=1 rewrites them after a change.
public class ContentSchemaTests
{
    // Each schema's asset type and the range table its numbers are bounded by; an animator's are checked by the engine alone.
    private static readonly Dictionary<string, (Type Type, IReadOnlyList<ContentRange> Ranges)> s_assets = new()
    {
        [nameof(GameConfig)] = (typeof(GameConfig), GameConfigRanges.All),
        [nameof(LevelTemplate)] = (typeof(LevelTemplate), LevelRanges.All),
        [nameof(AnimatorController)] = (typeof(AnimatorController), []),
    };

    public static TheoryData<string> AssetTypes() => [.. s_assets.Keys];

    [Theory]
    [MemberData(nameof(AssetTypes))]
    public void TheCommittedSchema_IsTheOneTheRangeTableWrites(string assetType)
    {
        var written = ContentSchema.Of(TypeOf(assetType), RangesOf(assetType)).ToJsonString(IndentedJson.Default.Options) + "\n";
        var path = SchemaPath(assetType);
        if (Environment.GetEnvironmentVariable("TETRAMORPH_WRITE_SCHEMAS") == "1")
        {
            File.WriteAllText(path, written);
        }

        Assert.True(File.Exists(path), $"{path} is missing; run the tests with TETRAMORPH_WRITE_SCHEMAS=1 to write it.");
        Assert.Equal(written, File.ReadAllText(path));
    }

    // Read back from the committed file: each range of the table is the schema's minimum and maximum at its path.
    [Theory]
    [MemberData(nameof(AssetTypes))]
    public void EveryRangeOfTheTable_IsInTheCommittedSchema_AtItsPath(string assetType)
    {
        var schema = CommittedSchema(assetType);

        foreach (var (path, range) in RangesOf(assetType))
        {
            var (minimum, maximum) = BoundsOf(At(schema, path));
            Assert.Equal((path, range.Min, range.Max), (path, minimum, maximum));
        }
    }

    // Every file of the content folder whose "$type" has a schema here, found by its "$type" rather than listed.
    public static TheoryData<string, string> ShippedFiles()
    {
        var files = new TheoryData<string, string>();
        foreach (var path in Directory.EnumerateFiles(ContentJson.ContentFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var file = Path.GetRelativePath(ContentJson.ContentFolder, path).Replace('\\', '/');
            if (!file.EndsWith(".schema.json", StringComparison.Ordinal) && (string?)ContentJson.ReadText(file)["$type"] is { } assetType && s_assets.ContainsKey(assetType))
            {
                files.Add(assetType, file);
            }
        }

        return files;
    }

    [Fact]
    public void EverySchema_DescribesShippedFiles()
    {
        var described = ShippedFiles().Select(row => (string)row[0]).Distinct().Order(StringComparer.Ordinal);

        Assert.Equal(s_assets.Keys.Order(StringComparer.Ordinal), described);
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void EveryShippedFile_ConformsToItsSchema(string assetType, string file)
    {
        Assert.Empty(SchemaCheck.Failures(ContentJson.ReadText(file), CommittedSchema(assetType)));
    }

    // An editor resolves "$schema" from the file's own folder.
    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void EveryShippedFile_NamesItsSchema_RelativeToItself(string assetType, string file)
    {
        var named = (string?)ContentJson.ReadText(file)["$schema"];

        Assert.NotNull(named);
        var resolved = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(Path.Combine(RepositoryContent(), file))!, named));
        Assert.Equal(SchemaPath(assetType), resolved);
    }

    // What the game's check refuses, the schema refuses at the same place.
    [Theory]
    [InlineData(nameof(GameConfig), "GameConfig.json", "AlienSettings", "alienMotionSpeed", "1e308")]
    [InlineData(nameof(GameConfig), "GameConfig.json", "PlayerControllerSettings", "playerStateOnStart", "\"Fighting\"")]
    [InlineData(nameof(GameConfig), "GameConfig.json", "TransformationEffectSettings", "scaleOffset", "[0, 2, 0]")]
    [InlineData(nameof(LevelTemplate), "levels/01-first-steps.json", null, "runout", "-1")]
    [InlineData(nameof(LevelTemplate), "levels/01-first-steps.json", null, "finish", "2")]
    [InlineData(nameof(LevelTemplate), "levels/01-first-steps.json", null, "course", "[{\"ground\": 10}, {\"wall\": 6, \"height\": 30}]")]
    [InlineData(nameof(LevelTemplate), "levels/04-venoms-lair.json", null, "boss", "{\"name\": \"Seventeen Letters\"}")]
    [InlineData(nameof(LevelTemplate), "levels/04-venoms-lair.json", null, "boss", "{\"size\": 2}")]
    public void AValueOutsideItsRange_FailsTheSchema(string assetType, string file, string? record, string field, string json)
    {
        var content = ContentJson.ReadText(file);
        var holder = record is null ? content : content[record]!.AsObject();
        holder[field] = JsonNode.Parse(json);

        var failure = Assert.Single(SchemaCheck.Failures(content, CommittedSchema(assetType)));
        Assert.StartsWith(record is null ? $"$.{field}" : $"$.{record}.{field}", failure, StringComparison.Ordinal);
    }

    // An animator's names of kinds, modes and channels, and its fields, are the engine's own: any other fails at its place.
    [Theory]
    [InlineData("parameters.0", "kind", "\"Float\"", "$.parameters[0].kind")]
    [InlineData("clips.0", "loop", "1", "$.clips[0].loop")]
    [InlineData("clips.0.channels.0", "channel", "\"RotW\"", "$.clips[0].channels[0].channel")]
    [InlineData("clips.0.channels.0", "speed", "2", "$.clips[0].channels[0].speed")]
    [InlineData("layers.0.states.0", "clip", "[\"Idle\"]", "$.layers[0].states[0].clip")]
    [InlineData("layers.0.transitions.0", "exit", "0.5", "$.layers[0].transitions[0].exit")]
    [InlineData("layers.0.transitions.0.conditions.0", "mode", "\"Between\"", "$.layers[0].transitions[0].conditions[0].mode")]
    [InlineData("layers.0.transitions.0.conditions.0", "value", "0.5", "$.layers[0].transitions[0].conditions[0].value")]
    public void AnAnimatorValueTheEngineDoesNotRead_FailsTheSchema(string holder, string field, string json, string expected)
    {
        var content = ContentJson.ReadText("animators/alien.json");
        JsonNode node = content;
        foreach (var step in holder.Split('.'))
        {
            node = int.TryParse(step, out var index) ? node[index]! : node[step]!;
        }

        node.AsObject()[field] = JsonNode.Parse(json);

        var failure = Assert.Single(SchemaCheck.Failures(content, CommittedSchema(nameof(AnimatorController))));
        Assert.StartsWith(expected + ":", failure, StringComparison.Ordinal);
    }

    private static JsonObject At(JsonObject schema, string path)
    {
        var node = schema;
        foreach (var step in path[2..].Split('.'))
        {
            var isItems = step.EndsWith("[*]", StringComparison.Ordinal);
            node = ObjectChoice(node)["properties"]![isItems ? step[..^3] : step]!.AsObject();
            node = isItems ? node["items"]!.AsObject() : node;
        }

        return node;
    }

    // An optional record is a choice of the record and null; its fields are on the record.
    private static JsonObject ObjectChoice(JsonObject node) =>
        node["anyOf"] is JsonArray choices && !node.ContainsKey("properties") ? choices[0]!.AsObject() : node;

    // A number's minimum and maximum; an enumeration's are on its numbers, a vector's on its axes, a list's on its count
    // and a text's on its length.
    private static (float Minimum, float Maximum) BoundsOf(JsonObject node)
    {
        var bounds = node["anyOf"] is JsonArray choices ? choices[1]!.AsObject()
            : node["items"] is JsonObject { } items && items.ContainsKey("minimum") ? items
            : node;
        var (minimum, maximum) = bounds.ContainsKey("minItems") ? ("minItems", "maxItems")
            : bounds.ContainsKey("minLength") ? ("minLength", "maxLength")
            : ("minimum", "maximum");
        return (bounds[minimum]!.GetValue<float>(), bounds[maximum]!.GetValue<float>());
    }

    private static Type TypeOf(string assetType) => s_assets[assetType].Type;

    private static IReadOnlyList<ContentRange> RangesOf(string assetType) => s_assets[assetType].Ranges;

    private static JsonObject CommittedSchema(string assetType) => JsonNode.Parse(File.ReadAllText(SchemaPath(assetType)))!.AsObject();

    private static string SchemaPath(string assetType) => Path.Combine(RepositoryContent(), "schema", assetType + ".schema.json");

    // The schemas are not content the game reads, so they are checked where they are committed.
    private static string RepositoryContent()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Tetramorph.slnx")))
        {
            folder = folder.Parent ?? throw new DirectoryNotFoundException("the repository holding Tetramorph.slnx");
        }

        return Path.Combine(folder.FullName, "content");
    }
}
