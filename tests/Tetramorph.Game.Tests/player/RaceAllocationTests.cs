using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Tests.Player;

// Once a race of both runners is under way its frames and steps allocate nothing, on the right terrain and on a wrong
// one alike: the player's runner in the form given, the enemy in the right form, or, never choosing right, in the
// wrong form of its first choice on the terrain, held for the rest of the race.
//
// The thread's allocation counter also counts the unused rest of the thread's allocation buffer whenever a collection
// takes the buffer back. A collection that a test on another thread sets off in the middle of the measurement would so
// show bytes the race never allocated; these tests therefore run apart from every other test, and start their
// measurement right after a full collection, so that nothing but the race itself can set one off.
[Collection(nameof(RaceAllocationTests))]
public class RaceAllocationTests
{
    private const int AlwaysRight = 100;
    private const int NeverRight = -1;

    [Theory]
    [InlineData("""[{"ground": 200}]""", eState.PlayerState.Alien, AlwaysRight, eEnemyState.EnemyState.Alien, eEnemyState.EnemyState.Alien)]
    [InlineData("""[{"ground": 200}]""", eState.PlayerState.KingKong, NeverRight, eEnemyState.EnemyState.Alien, eEnemyState.EnemyState.Shark)]
    [InlineData("""[{"ground": 3}, {"water": 200}]""", eState.PlayerState.Shark, AlwaysRight, eEnemyState.EnemyState.Shark, eEnemyState.EnemyState.Alien)]
    [InlineData("""[{"ground": 3}, {"water": 200}]""", eState.PlayerState.Alien, NeverRight, eEnemyState.EnemyState.Shark, eEnemyState.EnemyState.Alien)]
    [InlineData("""[{"ground": 3}, {"water": 200}]""", eState.PlayerState.Dragon, AlwaysRight, eEnemyState.EnemyState.Shark, eEnemyState.EnemyState.Alien)]
    [InlineData("""[{"ground": 3}, {"gap": 200}]""", eState.PlayerState.Dragon, AlwaysRight, eEnemyState.EnemyState.Dragon, eEnemyState.EnemyState.Alien)]
    public void ARunningRace_AllocatesNothing(string course, eState.PlayerState form, int enemyChoicePercent, eEnemyState.EnemyState rightEnemyForm, eEnemyState.EnemyState enemyStartForm)
    {
        using var race = new RunnerRace(course, isTraced: false);
        var config = RunnerRace.Config;
        config.PlayerControllerSettings.playerStateOnStart = form;
        config.EnemyControllerSettings.enemyStateOnStart = enemyStartForm;
        config.EnemyControllerSettings.correctAIChoicePercent = enemyChoicePercent;
        config.EnemyControllerSettings.timeDelayForRechoice = 1000f;
        race.Start();
        race.RunFor(2f);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        race.RunFor(2f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(enemyChoicePercent == AlwaysRight, RunnerRace.Enemy.CurrentEnemyState == rightEnemyForm);
    }

    // A change of form starts pooled tweens, pulses and effects and rebinds the animator: once each has run
    // once, a press on a form button allocates nothing either.
    [Fact]
    public void ChangingForm_AllocatesNothing_OnceEachChangeHasRunOnce()
    {
        using var race = new RunnerRace("""[{"ground": 400}]""", isTraced: false);
        race.Start();
        var kingKong = RunnerRace.FormButton(eState.PlayerState.KingKong);
        var alien = RunnerRace.FormButton(eState.PlayerState.Alien);
        void ChangeBackAndForth(int times)
        {
            for (var i = 0; i < times; i++)
            {
                kingKong.Click();
                race.RunFor(1.2f);
                alien.Click();
                race.RunFor(1.2f);
            }
        }

        ChangeBackAndForth(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        ChangeBackAndForth(3);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(eState.PlayerState.Alien, RunnerRace.Player.CurrentPlayerState);
    }
}
