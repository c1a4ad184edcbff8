using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Tests.Authoring;

// A gap reads as a drop, darkness below and stripes on its lips, and stays a hole: it adds nothing a runner can touch.
public class GapLooksTests
{
    [Fact]
    public void EveryGap_ShowsDarknessBelowAndStripedLips_AndAddsNoCollider()
    {
        var world = new World(new WorldOptions { ContentRoot = ContentJson.ContentFolder });
        using var scope = world.Activate();
        GameContent.Register(world);
        var course = Descendants(GameConfig.Required.Levels.LevelPrefabs[2].Owner).Single(node => node.Name == "Course");

        var gaps = course.Children.Where(child => child.Name.EndsWith(" Gap", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, gaps.Count);
        foreach (var gap in gaps)
        {
            Assert.Empty(Colliders(gap));
            var abyss = gap.Children.Single(child => child.Name == GapBuilder.AbyssName);
            var box = abyss.GetComponent<MeshRenderer>()!;
            Assert.Equal(-GapBuilder.AbyssTop, abyss.Transform.Position.Y + (box.Size.Y / 2f), 4);
            Assert.True(box.Color.R + box.Color.G + box.Color.B < 0.2f, "the drop is dark");
            Assert.Equal([GapBuilder.LipName + " Near", GapBuilder.LipName + " Far"], gap.Children.Where(child => child.Name.StartsWith(GapBuilder.LipName, StringComparison.Ordinal)).Select(lip => lip.Name));
        }

        // Every solid collider of the course stays on a tagged block of ground, wall or water; the rest is the finish line's trigger.
        string[] tags = [GameTags.Ground, GameTags.ClimbObstacle, GameTags.Water];
        Assert.All(Colliders(course).Where(collider => !collider.IsTrigger), collider => Assert.Contains(collider.Owner.Tag, tags));
        Assert.Equal([FinishLineBuilder.FinishLineName], Colliders(course).Where(collider => collider.IsTrigger).Select(collider => collider.Owner.Name));
    }

    private static List<Collider> Colliders(SceneObject node)
    {
        var colliders = new List<Collider>();
        node.GetComponentsInChildren(colliders, includeInactive: true);
        return colliders;
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject node) => node.Children.SelectMany(Descendants).Prepend(node);
}
