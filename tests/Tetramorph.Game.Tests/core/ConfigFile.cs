using System.Text.Json.Nodes;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;

namespace Tetramorph.Game.Tests.Core;

// The shipped content in a folder of its own, with one configuration value rewritten as the text given.
internal sealed class ConfigFile : IDisposable
{
    private readonly TempContent _content = new(ContentJson.ContentFolder);

    public ConfigFile(string record, string field, string json)
        : this(config => config[record]![field] = JsonNode.Parse(json))
    {
    }

    private ConfigFile(Action<JsonNode> change)
    {
        var path = Path.Combine(_content.Root, "GameConfig.json");
        var config = JsonNode.Parse(File.ReadAllText(path))!;
        change(config);
        File.WriteAllText(path, config.ToJsonString(IndentedJson.Default.Options));
    }

    public string Root => _content.Root;

    // The shipped configuration with one field of a record left out, or the whole record when no field is named.
    public static ConfigFile Without(string record, string? field) => new(config =>
    {
        if (field is null)
        {
            config.AsObject().Remove(record);
        }
        else
        {
            config[record]!.AsObject().Remove(field);
        }
    });

    // Every problem the content check finds, as the validate command lists them.
    public IReadOnlyList<ContentError> Problems()
    {
        var world = new World(new WorldOptions { ContentRoot = Root });
        using var scope = world.Activate();
        GameContent.Register(world);
        return world.Content!.Validate(GameContent.AssetTypes);
    }

    public void Dispose() => _content.Dispose();
}
