using Tetramorph.Game.Player;
using Tetramorph.Game.Tests.Player;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Tests.UI;

// What the in-game screen tells about the race costs nothing per frame: the progress bar following both runners, and
// the hints bobbing over their buttons, shown and gone again as the terrain and the form change.
[Collection(nameof(RaceAllocationTests))]
public class HudAllocationTests
{
    [Fact]
    public void TheProgressBarAndTheHints_AllocateNothing_OnceEachHasShownOnce()
    {
        using var race = new RunnerRace("""[{"ground": 12}, {"water": 10}, {"ground": 24}, {"water": 10}, {"ground": 200}]""", isTraced: false, moreFields: """, "hints": true""");
        race.Start();

        // The rival's own changes of form are not the screen's: it waits at the start, its marker with it.
        RunnerRace.Enemy.Owner.SetActive(false);
        var hint = race.Game.Screens.InGameUI.Owner.GetComponent<FormHint>()!;
        var (shark, alien) = (RunnerRace.FormButton(eState.PlayerState.Shark), RunnerRace.FormButton(eState.PlayerState.Alien));
        Func<bool> isSharkHinted = () => hint.Form == eState.LevelState.Shark;
        Func<bool> isAlienHinted = () => hint.Form == eState.LevelState.Alien;
        void TakeEachHintedForm()
        {
            race.RunUntil(isSharkHinted, 10f, "the water's hint shows");
            race.RunFor(0.5f);
            shark.Click();
            race.RunUntil(isAlienHinted, 10f, "the ground's hint shows past the water");
            race.RunFor(0.5f);
            alien.Click();
            race.RunFor(1f);
        }

        TakeEachHintedForm();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        TakeEachHintedForm();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Null(hint.Form);
        Assert.True(RunnerRace.Position.Z > 56f, "the runner is past the second stretch of water");
    }
}
