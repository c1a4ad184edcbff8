/*
 * Runs untraced races and reads what the current world's audio holds: the state of a form's loop
 * through LoopOf, and single sounds by taking notes from a queue. Taking a note removes it, so the
 * order of the Heard calls decides which stretch of the race each one counts.
 */
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Player;
using Tetramorph.Game.Tests.Player;

namespace Tetramorph.Game.Tests.Sound;

// The player's body as it sounds: its form's loop, louder and quicker the faster it goes, and the splash into water.
public sealed class RunnerSoundsTests
{
    [Fact]
    public void TheAliensSteps_SlowAndSoftenInWater_AndTheSplashSoundsOnce()
    {
        using var race = new RunnerRace("""[{"ground": 30}, {"water": 200}]""", isTraced: false);
        race.Start();
        race.RunFor(1f);
        // Read while on the ground and compared after the wading loop is read, so it has to keep
        // the values of this moment.
        var running = World.Current.Audio.LoopOf(SoundCue.FootstepsAlien);
        // Also empties the queue, so the later count covers only the way into the water and the
        // second after it.
        var splashes = Heard(SoundCue.WaterEnter);
        race.RunUntil(() => RunnerRace.Player.IsThereWaterUnderPlayer(), 10f, "the Alien reaches the water");
        race.RunFor(1f);
        var wading = World.Current.Audio.LoopOf(SoundCue.FootstepsAlien);

        Assert.True(running.IsPlaying && wading.IsPlaying);
        Assert.Equal(0, splashes);
        Assert.Equal(1, Heard(SoundCue.WaterEnter));
        Assert.Equal(1f, running.Volume, 3);
        Assert.Equal(1.2f, running.Pitch, 3);
        Assert.True(wading.Volume < running.Volume * 0.6f && wading.Pitch < running.Pitch, $"at a quarter of the speed the steps are softer and slower ({wading})");
    }

    [Fact]
    public void AFormChange_SwapsTheLoop_AndLeavingTheRace_StopsIt()
    {
        using var race = new RunnerRace("""[{"ground": 200}]""", isTraced: false);
        race.Start();
        race.RunFor(0.5f);
        RunnerRace.Tap(eState.PlayerState.Dragon);
        race.RunFor(0.5f);

        Assert.False(World.Current.Audio.LoopOf(SoundCue.FootstepsAlien).IsPlaying);
        Assert.True(World.Current.Audio.LoopOf(SoundCue.WingsDragon).IsPlaying);
        // Restart is clicked while the Dragon's loop still plays, so the silence below comes from
        // leaving the race.
        race.Game.Click(ScreenLayout.RestartButtonName);
        race.RunFor(0.2f);
        Assert.False(World.Current.Audio.LoopOf(SoundCue.WingsDragon).IsPlaying);
    }

    // How many times the cue was asked for since the last look.
    private static int Heard(SoundCue cue)
    {
        var count = 0;
        while (World.Current.Audio.TryTake(out var note))
        {
            // Notes of other cues and kinds are taken and dropped too, so a second call for
            // another cue straight after would find none of them.
            count += note.Cue == cue && note.Kind == SoundNoteKind.Shot ? 1 : 0;
        }

        return count;
    }
}
