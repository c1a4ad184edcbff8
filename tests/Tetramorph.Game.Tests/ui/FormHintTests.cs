/*
 * Runs levels with and without the hints field and follows the FormHint on the in-game screen. Its
 * Form is null while no hint shows; otherwise it names the form whose button is lit. Tests wait on
 * that value, then check the glow, the hand and the caption, and use the "hint" trace lines to
 * show how often a hint was raised. The runner changes form only where a test taps, so an
 * unchanged form proves that the hint pressed nothing.
 */
using Tetramorph.Engine;
using Tetramorph.Game.Player;
using Tetramorph.Game.Tests.Player;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Tests.UI;

// On a level that gives hints, a change of the terrain ahead to one the runner's form does not suit lights the right
// button and points at it; the hint goes once that form is taken or the terrain passes, and it never presses a button.
public class FormHintTests
{
    /// <summary>
    /// Appended right after the course in the level's JSON, hence the leading comma.
    /// </summary>
    private const string Hints = """, "hints": true""";

    [Theory]
    [InlineData("""[{"ground": 12}, {"wall": 6, "height": 2.5}, {"ground": 20}]""", eState.PlayerState.Alien, eState.LevelState.KingKong, "Wall ahead: climb!")]
    [InlineData("""[{"ground": 12}, {"water": 30}]""", eState.PlayerState.Alien, eState.LevelState.Shark, "Water: swim!")]
    [InlineData("""[{"ground": 12}, {"gap": 30}, {"ground": 10}]""", eState.PlayerState.Alien, eState.LevelState.Dragon, "Gap: fly!")]
    [InlineData("""[{"ground": 6}, {"water": 12}, {"ground": 30}]""", eState.PlayerState.Shark, eState.LevelState.Alien, "Ground: run!")]
    public void ANewTerrainTheFormDoesNotSuit_LightsTheRightButton_UntilThatFormIsTaken(string course, eState.PlayerState start, eState.LevelState right, string caption)
    {
        using var race = new RunnerRace(course, moreFields: Hints);
        // Set before Start, which enters this form. The last row needs the Shark, since plain
        // ground suits the Alien.
        RunnerRace.Config.PlayerControllerSettings.playerStateOnStart = start;
        race.Start();
        var hint = Hint(race);
        race.RunUntil(() => hint.Form is not null, 10f, "a hint shows");

        var button = race.Game.Screens.InGameUI.ButtonRectOf(right)!;
        Assert.Equal(right, hint.Form);
        // Only active captions are collected, so a second one left showing would fail the test
        // too.
        Assert.Equal([caption], hint._captions.Where(label => label.ActiveSelf).Select(label => label.GetComponent<Label>()!.Text));
        Assert.True(hint._glow.Owner.ActiveInHierarchy && hint._pointer.Owner.ActiveInHierarchy);
        Assert.Equal(button.LocalPosition, hint._glow.LocalPosition);
        Assert.Equal(button.LocalPosition.X, hint._pointer.LocalPosition.X);
        // Screen Y grows downward, so the hand's largest Y lying below the button's smallest in
        // value means it is higher up.
        Assert.True(hint._pointer.ScreenRect.Max.Y < button.ScreenRect.Y, "the hand stands above the button");
        // The line appears once for the whole wait, not once per frame while the hint is held.
        Assert.Equal(["hint " + right], race.Trace.Where(line => line.StartsWith("hint ", StringComparison.Ordinal)));

        // Held while the form is not taken: the hint presses nothing.
        race.RunFor(0.5f);
        Assert.Equal(right, hint.Form);
        Assert.Equal(start, RunnerRace.Player.CurrentPlayerState);

        // The cast relies on both enums giving a form the same number.
        RunnerRace.Tap((eState.PlayerState)right);
        // The hint goes in the frame after the tap, not in the tap itself.
        race.Frames(1);
        Assert.Null(hint.Form);
        Assert.False(hint._glow.Owner.ActiveInHierarchy || hint._pointer.Owner.ActiveInHierarchy || hint._captionPlate.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void AHint_LeavesWhenItsTerrainPasses_AndTheFormSuitsWhatComesNext()
    {
        using var race = new RunnerRace("""[{"ground": 12}, {"water": 6}, {"ground": 30}]""", moreFields: Hints);
        race.Start();
        var hint = Hint(race);
        race.RunUntil(() => hint.Form == eState.LevelState.Shark, 10f, "the water's hint shows");
        race.RunUntil(() => hint.Form is null, 10f, "the hint leaves past the water");

        // Time for another hint to show, if the ground after the water were to raise one.
        race.RunFor(1f);
        Assert.Equal(eState.PlayerState.Alien, RunnerRace.Player.CurrentPlayerState);
        // The water lies from 12 to 18 along the course.
        Assert.True(RunnerRace.Position.Z > 18f, "the runner is past the water");
        Assert.Equal(["hint Shark"], race.Trace.Where(line => line.StartsWith("hint ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("")]
    [InlineData(""", "hints": false""")]
    public void ALevelWithoutHints_ShowsNone(string hints)
    {
        // The same course raises the KingKong's hint in the first test, so its absence here comes
        // from the level's field. An omitted field counts as false.
        using var race = new RunnerRace("""[{"ground": 12}, {"wall": 6, "height": 2.5}, {"ground": 20}]""", moreFields: hints);
        race.Start();
        race.RunFor(4f);

        Assert.Null(Hint(race).Form);
        Assert.DoesNotContain(race.Trace, line => line.StartsWith("hint ", StringComparison.Ordinal));
        // Nothing else changes the form either: without a hint or a tap the runner is never turned
        // into the KingKong.
        Assert.DoesNotContain(race.Trace, line => line == "player KingKong");
    }

    // A form the level does not offer has no button to point at.
    [Fact]
    public void AFormTheLevelDoesNotOffer_GetsNoHint()
    {
        // Water calls for the Shark, which this level leaves out of its forms although hints are
        // on.
        using var race = new RunnerRace("""[{"ground": 12}, {"water": 30}]""", forms: """["Alien", "KingKong"]""", moreFields: Hints);
        race.Start();
        race.RunFor(4f);

        Assert.Null(Hint(race).Form);
        Assert.DoesNotContain(race.Trace, line => line.StartsWith("hint ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The hint is a component on the in-game screen's own object, so it can be fetched whether or
    /// not it is showing anything.
    /// </summary>
    private static FormHint Hint(RunnerRace race) => race.Game.Screens.InGameUI.Owner.GetComponent<FormHint>()!;
}
