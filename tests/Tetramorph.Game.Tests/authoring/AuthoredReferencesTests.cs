/*
 * Walks the boot scene's templates and every level template, and reports each required serialized
 * reference that was left empty. Missing does the work by reflection: it visits an object's
 * components, then its children, and yields one line per empty field. A second test runs it on a
 * template with a known gap, to show that an empty result means nothing is missing and not that
 * nothing was looked at.
 */
using System.Reflection;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Tests.Authoring;

// What an editor would have assigned is assigned by the authoring code; a reference left empty fails here,
// not in the middle of a level.
public class AuthoredReferencesTests
{
    [Fact]
    public void TheBootSceneAndEveryLevelTemplate_HaveEveryRequiredReference()
    {
        var world = new World(new WorldOptions { ContentRoot = ContentJson.ContentFolder });
        using var scope = world.Activate();
        GameContent.Register(world);

        var roots = BootScene.CreateTemplates().Concat(GameConfig.Required.Levels.LevelPrefabs.Select(level => level.Owner)).ToList();
        var missing = roots.SelectMany(Missing).ToList();

        // Guards against an empty or shortened level list, which would leave fewer templates to
        // search; the number has to change when levels are added or removed.
        Assert.Equal(16, GameConfig.Required.Levels.LevelPrefabs.Count);
        Assert.Empty(missing);
    }

    [Fact]
    public void TheCheck_FindsAReferenceLeftEmpty()
    {
        var world = new World();
        using var scope = world.Activate();
        var template = SceneObject.CreateTemplate("Level");
        // Added with nothing assigned, so its one required reference must be the only line
        // reported.
        template.AddComponent<LevelManager>();

        Assert.Equal(["Level: LevelManager._levelPrefab"], Missing(template));
    }

    private static IEnumerable<string> Missing(SceneObject root)
    {
        foreach (var component in root.Components)
        {
            // Climbs the base types one at a time because reflection does not return a base
            // class's private fields from a derived type. DeclaredOnly then keeps inherited fields
            // from being reported twice.
            for (var type = component.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var serialized = field.GetCustomAttribute<SerializedAttribute>();
                    // A field without the attribute gives null and fails the pattern, as does one
                    // marked Optional. Value types are skipped because they cannot be null.
                    if (serialized is { Optional: false } && !field.FieldType.IsValueType && IsEmpty(field.GetValue(component)))
                    {
                        yield return $"{root.Name}: {component.GetType().Name}.{field.Name}";
                    }
                }
            }
        }

        foreach (var child in root.Children)
        {
            foreach (var problem in Missing(child))
            {
                yield return problem;
            }
        }
    }

    /// <summary>
    /// A destroyed component or scene object is not null but counts as empty all the same. Anything
    /// else is empty only when null, so an array with no elements passes.
    /// </summary>
    private static bool IsEmpty(object? value) => value switch
    {
        null => true,
        Component component => !component.IsAlive,
        SceneObject sceneObject => !sceneObject.IsAlive,
        _ => false,
    };
}
