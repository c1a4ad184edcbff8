using System.Text.Json;
using System.Text.Json.Nodes;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Tests.Authoring;

// The JSON Schemas in content/schema are written from the range tables that the game's own checks read, so an
// editor tells a content author what validate would. TETRAMORPH_WRITE_SCHEMAS=1 rewrites them after a change.
public class ContentSchemaTests
{
    private static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    public static TheoryData<string> AssetTypes() => [nameof(GameConfig), nameof(LevelTemplate)];

    [Theory]
    [MemberData(nameof(AssetTypes))]
    public void TheCommittedSchema_IsTheOneTheRangeTableWrites(string assetType)
    {
        var written = ContentSchema.Of(TypeOf(assetType), RangesOf(assetType)).ToJsonString(s_indented) + "\n";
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

    public static TheoryData<string, string> ShippedFiles() => new()
    {
        { nameof(GameConfig), "GameConfig.json" },
        { nameof(LevelTemplate), "levels/01-first-steps.json" },
        { nameof(LevelTemplate), "levels/02-climb-and-swim.json" },
        { nameof(LevelTemplate), "levels/03-over-the-gaps.json" },
        { nameof(LevelTemplate), "levels/04-venoms-lair.json" },
    };

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void EveryShippedFile_ConformsToItsSchema(string assetType, string file)
    {
        Assert.Empty(SchemaCheck.Failures(ContentJson.ReadText(file), CommittedSchema(assetType)));
    }

    // What the game's check refuses, the schema refuses at the same place.
    [Theory]
    [InlineData(nameof(GameConfig), "GameConfig.json", "AlienSettings", "alienMotionSpeed", "1e308")]
    [InlineData(nameof(GameConfig), "GameConfig.json", "PlayerControllerSettings", "playerStateOnStart", "\"Fighting\"")]
    [InlineData(nameof(GameConfig), "GameConfig.json", "TransformationEffectSettings", "scaleOffset", "[0, 2, 0]")]
    [InlineData(nameof(LevelTemplate), "levels/01-first-steps.json", null, "runout", "-1")]
    [InlineData(nameof(LevelTemplate), "levels/01-first-steps.json", null, "finish", "2")]
    [InlineData(nameof(LevelTemplate), "levels/01-first-steps.json", null, "course", "[{\"ground\": 10}, {\"wall\": 6, \"height\": 30}]")]
    public void AValueOutsideItsRange_FailsTheSchema(string assetType, string file, string? record, string field, string json)
    {
        var content = ContentJson.ReadText(file);
        var holder = record is null ? content : content[record]!.AsObject();
        holder[field] = JsonNode.Parse(json);

        var failure = Assert.Single(SchemaCheck.Failures(content, CommittedSchema(assetType)));
        Assert.StartsWith(record is null ? $"$.{field}" : $"$.{record}.{field}", failure, StringComparison.Ordinal);
    }

    private static JsonObject At(JsonObject schema, string path)
    {
        var node = schema;
        foreach (var step in path[2..].Split('.'))
        {
            var isItems = step.EndsWith("[*]", StringComparison.Ordinal);
            node = node["properties"]![isItems ? step[..^3] : step]!.AsObject();
            node = isItems ? node["items"]!.AsObject() : node;
        }

        return node;
    }

    // A number's minimum and maximum; an enumeration's are on its numbers, a vector's on its axes, a list's on its count.
    private static (float Minimum, float Maximum) BoundsOf(JsonObject node)
    {
        var bounds = node["anyOf"] is JsonArray choices ? choices[1]!.AsObject()
            : node["items"] is JsonObject { } items && items.ContainsKey("minimum") ? items
            : node;
        return bounds.ContainsKey("minItems")
            ? (bounds["minItems"]!.GetValue<float>(), bounds["maxItems"]!.GetValue<float>())
            : (bounds["minimum"]!.GetValue<float>(), bounds["maximum"]!.GetValue<float>());
    }

    private static Type TypeOf(string assetType) => assetType == nameof(GameConfig) ? typeof(GameConfig) : typeof(LevelTemplate);

    private static IReadOnlyList<ContentRange> RangesOf(string assetType) =>
        assetType == nameof(GameConfig) ? GameConfigRanges.All : LevelRanges.All;

    private static JsonObject CommittedSchema(string assetType) => JsonNode.Parse(File.ReadAllText(SchemaPath(assetType)))!.AsObject();

    // The schemas are not content the game reads, so they are checked where they are committed.
    private static string SchemaPath(string assetType)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Tetramorph.slnx")))
        {
            folder = folder.Parent ?? throw new DirectoryNotFoundException("the repository holding Tetramorph.slnx");
        }

        return Path.Combine(folder.FullName, "content", "schema", assetType + ".schema.json");
    }
}
