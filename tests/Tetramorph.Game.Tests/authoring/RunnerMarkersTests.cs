/*
 * Builds a race on a short course and inspects the live scene objects rather than the builders.
 * Each test creates its own RunnerRace before reading the static Player, Enemy and Position, and
 * disposes it at the end. The ring is looked up by name among the runner's children, the arrow by
 * its component, and ModelLooks.Parts supplies the renderers whose colour or visibility is
 * checked.
 */
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Effects;
using Tetramorph.Game.Player;
using Tetramorph.Game.Tests.Player;
using static Tetramorph.Game.Tests.Authoring.ModelLooks;

namespace Tetramorph.Game.Tests.Authoring;

// Which runner is whose, whatever its form: a ring in the runner's marker colour at its feet, an accent of that colour
// on each of its forms, and an arrow over the player's runner for the first seconds.
public class RunnerMarkersTests
{
    private const string Course = """[{"ground": 20}, {"wall": 4, "height": 1.5}, {"water": 12}, {"gap": 4}, {"ground": 30}]""";

    private static readonly eState.PlayerState[] s_forms = [eState.PlayerState.KingKong, eState.PlayerState.Shark, eState.PlayerState.Dragon, eState.PlayerState.Alien];

    [Fact]
    public void EachRunner_HasARingOfItsMarkerColour_AndEveryFormCarriesThatColour_AndTheTwoColoursDiffer()
    {
        using var race = new RunnerRace(Course);
        var player = RunnerRace.Player;
        var enemy = RunnerRace.Enemy;

        foreach (var (runner, palette, models) in new[]
        {
            (player.Owner, RunnerPalette.Player, new[] { player._alien!, player._kingKong!, player._shark!, player._dragon! }),
            (enemy.Owner, RunnerPalette.Enemy, new[] { enemy._alien!, enemy._kingKong!, enemy._shark!, enemy._dragon! }),
        })
        {
            var ring = RingOf(runner);
            Assert.Same(runner, ring.Parent);
            Assert.All(Parts(ring), part => Assert.Equal(palette.Marker, part.Color));
            Assert.All(models, model => Assert.Contains(Parts(model), part => part.Color == palette.Marker));
        }

        var (gold, magenta) = (RunnerPalette.Player.Marker, RunnerPalette.Enemy.Marker);
        // Only green and blue count, so a difference in red alone cannot pass; gaps of 0.5 and 0.4
        // sum to 0.9 and do.
        Assert.True(MathF.Abs(gold.G - magenta.G) + MathF.Abs(gold.B - magenta.B) > 0.8f, "the two markers are far apart");
    }

    [Fact]
    public void TheRing_StaysAtTheRunnersFeet_ThroughEveryForm()
    {
        using var race = new RunnerRace(Course);
        race.Start();
        var ring = RingOf(RunnerRace.Player.Owner);

        foreach (var form in s_forms)
        {
            RunnerRace.Player.SwitchState(form);
            // Checking after every single frame covers the change of form while it runs, not just
            // its settled end.
            for (var frame = 0; frame < 25; frame++)
            {
                race.Frames(1);
                Assert.True(ring.ActiveInHierarchy, $"the ring shows as the {form}");
                // The runner's position lies StandingHeight above its feet, so that is taken off
                // and the ring's small lift added back.
                var feet = RunnerRace.Position + new Vector3(0f, RunnerMarkers.RingLift - RunnerBody.StandingHeight, 0f);
                Assert.True(Vector3.Distance(feet, ring.Transform.Position) < 1e-4f, $"the ring at the {form}'s feet: {ring.Transform.Position} for {feet}");
            }
        }

        // A runner that never moved would pass the loop without showing that the ring follows.
        Assert.True(RunnerRace.Position.Z > PlayerRunnerBuilder.StartPosition.Z + 2f, "the runner moved on");
    }

    [Fact]
    public void TheArrow_ShowsOnTheMenu_AndForTheFirstSecondsOfTheRace_ThenLeaves()
    {
        using var race = new RunnerRace(Course);
        var arrow = RunnerRace.Player.Owner.GetComponentInChildren<YouArrow>()!;
        // Searching inactive objects too makes null mean that the enemy has no arrow, not a hidden
        // one.
        Assert.Null(RunnerRace.Enemy.Owner.GetComponentInChildren<YouArrow>(includeInactive: true));
        Assert.True(arrow.Shows, "over the runner on the menu");
        Assert.True(arrow.LabelPosition.Y > RunnerRace.Position.Y + 1.5f, "the label stands over the runner");

        race.Start();
        // Stops 0.2 s before the limit; the later 0.4 s ends 0.2 s past it, so frame rounding does
        // not decide either check.
        race.RunFor(YouArrow.RaceSeconds - 0.2f);
        Assert.True(arrow.Shows, "still there in the first seconds");
        Assert.Contains(Parts(arrow.Owner), part => part.Owner.ActiveInHierarchy);

        race.RunFor(0.4f);
        Assert.False(arrow.Shows, "gone after them");
        Assert.DoesNotContain(Parts(arrow.Owner), part => part.Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// Single throws when the name is missing or repeated among the direct children, so a duplicate
    /// ring fails the test as well.
    /// </summary>
    private static SceneObject RingOf(SceneObject runner) => runner.Children.Single(child => child.Name == RunnerMarkers.RingName);
}
