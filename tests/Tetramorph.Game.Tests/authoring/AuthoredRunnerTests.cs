/*
 * Checks the player's runner in the level templates, without stepping any frames. The first test
 * goes through every level for the tag, start position, body, form models, head points and emoji.
 * The second measures the first level's four models, using MeanColour and Bounds from ModelLooks,
 * to keep the forms distinct in colour and width. Each test activates a world and registers the
 * content before it reads GameConfig.Required.
 */
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;
using static Tetramorph.Game.Tests.Authoring.ModelLooks;

namespace Tetramorph.Game.Tests.Authoring;

// The player's runner as every level template carries it.
public class AuthoredRunnerTests
{
    [Fact]
    public void EveryLevel_CarriesOneRunner_TaggedPlayer_WithABodyAtTheStart_AndItsFourFormsWithTheirAnimators()
    {
        var world = new World(new WorldOptions { ContentRoot = ContentJson.ContentFolder });
        using var scope = world.Activate();
        GameContent.Register(world);

        foreach (var level in GameConfig.Required.Levels.LevelPrefabs)
        {
            var runner = Assert.Single(level.Owner.Children, child => child.GetComponent<PlayerController>() is not null);
            var controller = runner.GetComponent<PlayerController>()!;
            Assert.Equal(GameTags.Player, runner.Tag);
            Assert.Equal(PlayerRunnerBuilder.StartPosition, runner.Transform.Position);
            Assert.False(runner.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.Same(runner.GetComponent<RigidBody>(), controller.PlayerRb);

            foreach (var (form, name) in new[] { (eState.PlayerState.Alien, "Alien"), (eState.PlayerState.KingKong, "KingKong"), (eState.PlayerState.Shark, "Shark"), (eState.PlayerState.Dragon, "Dragon") })
            {
                // Goes through the controller's own lookup, so the name check also proves that
                // each form maps to the right model.
                var model = controller.ModelOf(form);
                Assert.Equal(name, model.Name);
                Assert.NotEmpty(model.GetComponent<Animator>()!.Controller!.Layers);
                Assert.NotNull(model.GetComponent<PoseDriver>());
                // Compares the point's height with the top of the model's bounds, so making a
                // model taller means raising its head point as well.
                Assert.True(HeadPointOf(controller, form).Position.Y > Bounds(model).Max.Y, name + "'s head point stands above its head");
            }

            // Filters all four forms by whether their model is active and expects just the Alien,
            // so both a hidden Alien and a second visible form fail.
            Assert.Equal([eState.PlayerState.Alien], [.. new[] { eState.PlayerState.Alien, eState.PlayerState.KingKong, eState.PlayerState.Shark, eState.PlayerState.Dragon }.Where(form => controller.ModelOf(form).ActiveSelf)]);
            Assert.Equal(3, controller._negativeEmoji.Length);
            Assert.All(controller._negativeEmoji, emoji => Assert.Equal(ParticleShapeKind.Emoji, emoji.Shape));
        }
    }

    // Told apart at a glance: each form's mass of colour falls in its own family, and the ape stands broadest. The
    // ape is brown, not black, and the Shark warm, so neither is lost against dark stone or blue water.
    [Fact]
    public void TheFourForms_ReadApart_ByColourAndBuild()
    {
        var world = new World(new WorldOptions { ContentRoot = ContentJson.ContentFolder });
        using var scope = world.Activate();
        GameContent.Register(world);
        // Only the first level's runner is measured, so a difference in another level's models
        // would not show here.
        var controller = GameConfig.Required.Levels.LevelPrefabs[0].Owner.GetComponentInChildren<PlayerController>(includeInactive: true)!;

        var alien = MeanColour(controller._alien!);
        var kingKong = MeanColour(controller._kingKong!);
        var dragon = MeanColour(controller._dragon!);
        var shark = MeanColour(controller._shark!);

        // X, Y and Z are red, green and blue, so green only has to be the strongest channel, by
        // any margin.
        Assert.True(alien.Y > alien.X && alien.Y > alien.Z, $"the Alien is green: {alien}");
        // Red over green over blue gives the brown hue; red above 0.4 keeps it from black, and a
        // sum below 1.6 keeps the average channel under about 0.53, short of pale.
        Assert.True(kingKong.X > kingKong.Y && kingKong.Y > kingKong.Z && kingKong.X > 0.4f && kingKong.X + kingKong.Y + kingKong.Z < 1.6f, $"the KingKong is brown: {kingKong}");
        // Red must be more than double each other channel: (0.8, 0.3, 0.2) passes, while (0.8,
        // 0.45, 0.2) leans to orange and fails.
        Assert.True(dragon.X > 2 * dragon.Y && dragon.X > 2 * dragon.Z, $"the Dragon is red: {dragon}");
        Assert.True(shark.X > shark.Z + 0.25f && shark.X > 0.8f, $"the Shark is warm against the water: {shark}");
        // Width is the extent along X. If the Alien were 1 unit wide, the KingKong would have to
        // be wider than 1.5.
        var width = Bounds(controller._kingKong!).Max.X - Bounds(controller._kingKong!).Min.X;
        Assert.True(width > 1.5f * (Bounds(controller._alien!).Max.X - Bounds(controller._alien!).Min.X), "the KingKong is far broader than the Alien");
    }

    /// <summary>
    /// Any form without its own line gets the Alien's point, so a new form must be added here or it
    /// would be checked against the wrong one.
    /// </summary>
    private static Transform HeadPointOf(PlayerController controller, eState.PlayerState form) => form switch
    {
        eState.PlayerState.KingKong => controller._kingKongAboveHeadPoint!,
        eState.PlayerState.Shark => controller._sharkAboveHeadPoint!,
        eState.PlayerState.Dragon => controller._dragonAboveHeadPoint!,
        _ => controller._alienAboveHeadPoint!,
    };
}
