/*
 * Runs races on small courses and checks what a change of form does to the models, the effects,
 * the emojis, the runner's body and the form buttons. Settings are written to the shared config
 * before the step that reads them, then a form is tapped or set as the start form, and frames are
 * run. Results come from the player's own objects or from the race's trace. The trace keeps
 * growing for the whole race, so tests that care about one stretch note its count first and skip
 * that many lines.
 */
using System.Numerics;
using Tetramorph.Game.Player;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Tests.Player;

public class TransformationTests
{
    /// <summary>
    /// One frame lasts 1 / 50 = 0.02 s. It serves as slack in the time bounds, because scales are
    /// sampled only after whole frames.
    /// </summary>
    private const float Frame = 1f / RunnerRace.FramesPerSecond;
    private const string FlatGround = """[{"ground": 80}]""";

    // O = 0.2, D = 0.3, P = 0.1: the new model grows to the overshoot by O, holds it until O + D + P, settles by
    // O + 2D + P and is then shown alone; the old one has shrunk to nothing by P.
    [Fact]
    public void AFormChange_GrowsTheNewModelIn_ShrinksTheOldOne_AndShowsTheNewOneAloneAfterTheGrowIn()
    {
        // Tracing stays on, as the moment the new model is shown alone is read from the trace.
        using var race = new RunnerRace(FlatGround);
        var settings = RunnerRace.Config.TransformationEffectSettings;
        (settings.scalingTimeToOffset, settings.scalingTimeToDefault, settings.scalingTimePrevious) = (0.2f, 0.3f, 0.1f);
        race.Start();
        var player = RunnerRace.Player;
        var (alien, kingKong) = (player._alien!, player._kingKong!);
        var overshoot = Vector3.One + settings.scaleOffset;

        // The tap's handler runs at once, so the new model is already active at zero scale before
        // a frame has passed.
        RunnerRace.Tap(eState.PlayerState.KingKong);
        Assert.True(kingKong.ActiveSelf);
        Assert.Equal(Vector3.Zero, kingKong.Transform.LocalScale);

        var frames = new List<(float T, bool AlienShown, float AlienScale, float KingKongScale)>();
        var shownAloneAt = float.NaN;
        // 60 frames cover 1.2 s, past the end of the grow-in at 0.2 + 2 * 0.3 + 0.1 = 0.9 s.
        for (var i = 1; i <= 60; i++)
        {
            race.Frames(1);
            var t = i * Frame;
            frames.Add((t, alien.ActiveSelf, alien.Transform.LocalScale.X, kingKong.Transform.LocalScale.X));
            // The trace still contains the line in later frames, so the NaN check keeps the first
            // time only.
            if (float.IsNaN(shownAloneAt) && race.Trace.Contains("model player KingKong"))
            {
                shownAloneAt = t;
            }
        }

        Assert.All(frames.Where(f => f.T >= 0.1f + Frame), f => Assert.Equal(0f, f.AlienScale));
        // The hold lasts from 0.2 s to 0.2 + 0.3 + 0.1 = 0.6 s; checking starts one frame late, at
        // 0.22 s, when the overshoot has surely been sampled.
        Assert.All(frames.Where(f => f.T >= 0.2f + Frame && f.T <= 0.6f), f => Assert.Equal(overshoot.X, f.KingKongScale, 4));
        Assert.All(frames.Where(f => f.T >= 0.9f + Frame), f => Assert.Equal(1f, f.KingKongScale));
        Assert.All(frames.Where(f => f.T < 0.9f - 0.001f), f => Assert.True(f.AlienShown, $"the Alien is still active at {f.T:0.00}"));
        // The line may come in the frame that reaches 0.9 s or in the one after it; the 0.001
        // absorbs float rounding.
        Assert.InRange(shownAloneAt, 0.9f - 0.001f, 0.9f + Frame + 0.001f);
        Assert.False(alien.ActiveSelf);
        Assert.Equal([eState.PlayerState.KingKong], PlayerControllerTests.ShownModels(player));
    }

    [Fact]
    public void AFormChange_PulsesCameraPostProcessingAndVibration_InThatOrder_AndPlaysTheBurst()
    {
        using var race = new RunnerRace(FlatGround).Start();
        // Entering the start form gives no pulse, so the pulses found below belong to the tap.
        Assert.DoesNotContain(race.Trace, IsPulse);
        var before = race.Trace.Count;

        RunnerRace.Tap(eState.PlayerState.Shark);

        // Read without running a frame: the tap itself requests all three, in this order.
        Assert.Equal(["fov gameplay", "postfx transformation", "haptic " + RunnerRace.Config.TransformationEffectSettings.hapticTypesTransformation],
            race.Trace.Skip(before).Where(IsPulse));
        race.Frames(1);
        Assert.True(RunnerRace.Player._transformVFX!.IsPlaying);
    }

    [Fact]
    public void TwoQuickChanges_EndWithOnlyTheNewestModelShown()
    {
        using var race = new RunnerRace(FlatGround).Start();
        var player = RunnerRace.Player;
        var settings = RunnerRace.Config.TransformationEffectSettings;
        (settings.scalingTimeToOffset, settings.scalingTimeToDefault, settings.scalingTimePrevious) = (0.2f, 0.3f, 0.1f);

        RunnerRace.Tap(eState.PlayerState.KingKong);
        // At 0.3 s the KingKong is still held at its overshoot (0.2 s to 0.6 s), so the second tap
        // interrupts an unfinished change.
        race.RunFor(0.3f);
        RunnerRace.Tap(eState.PlayerState.Alien);
        Assert.Equal(Vector3.Zero, player._alien!.Transform.LocalScale);
        // 0.88 s is 44 frames, one short of the 0.9 s grow-in counted from the second tap. The
        // first change would have ended 0.6 s after that tap, so a leftover of it would already
        // have shown itself.
        race.RunFor(0.88f);
        Assert.True(player._kingKong!.ActiveSelf, "the KingKong stays until the Alien's second grow-in completes");
        race.RunFor(0.1f);

        Assert.Equal([eState.PlayerState.Alien], PlayerControllerTests.ShownModels(player));
        Assert.Equal(Vector3.One, player._alien.Transform.LocalScale);
        // One line comes from the start and one from the second change. A KingKong line would mean
        // that the interrupted change had still run to its end.
        Assert.Equal(["model player Alien", "model player Alien"], race.Trace.Where(line => line.StartsWith("model player ", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheNegativeEmojis_TakeTurns_ClearingTheOneBefore_ButNotTheLastWhenTheTurnComesRound()
    {
        using var race = new RunnerRace(FlatGround).Start();
        var player = RunnerRace.Player;
        var emojis = player._negativeEmoji;
        Assert.Equal(3, emojis.Length);

        var playing = new List<bool[]>();
        // Four turns over three emojis, so the last one comes round to index 0 again.
        for (var i = 0; i < 4; i++)
        {
            player.ShowNegativeEmoji();
            race.Frames(1);
            // Copied into a new array each turn, since the emojis' playing flags change with the
            // next one.
            playing.Add([.. emojis.Select(emoji => emoji.IsPlaying)]);
        }

        Assert.Equal([true, false, false], playing[0]);
        Assert.Equal([false, true, false], playing[1]);
        Assert.Equal([false, false, true], playing[2]);
        // Coming round to index 0 does not clear index 2, so two emojis play together here, unlike
        // in the turns before.
        Assert.Equal([true, false, true], playing[3]);
        // The runner is the Alien, so the emoji hangs on the Alien's point above the head.
        Assert.Same(player._alienAboveHeadPoint, emojis[0].Transform.Parent);
        Assert.Equal(Quaternion.Identity, emojis[0].Transform.Rotation);
        Assert.Equal(new Vector3(RunnerRace.Config.TransformationEffectSettings.emojiScale), emojis[0].Transform.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheNegativeEmoji_IsSwitchedByItsSetting(bool isEnabled)
    {
        using var race = new RunnerRace(FlatGround);
        RunnerRace.Config.TransformationEffectSettings.isNegativeEmojiEnabled = isEnabled;
        // The Shark does not suit ground, so entering it as the start form is enough to call for
        // the emoji. Both settings must be in place before Start.
        RunnerRace.Config.PlayerControllerSettings.playerStateOnStart = eState.PlayerState.Shark;

        race.Start();

        Assert.Equal(isEnabled, race.Trace.Contains("emoji Shark"));
        Assert.Equal(isEnabled, RunnerRace.Player._negativeEmoji.Any(emoji => emoji.IsPlaying));
    }

    // Each entry judges the choice once, by what lies ahead and below at that moment.
    [Theory]
    [InlineData(3f, eState.PlayerState.Dragon, true)]
    [InlineData(5f, eState.PlayerState.Shark, false)]
    [InlineData(5f, eState.PlayerState.Dragon, true)]
    [InlineData(5f, eState.PlayerState.KingKong, true)]
    [InlineData(12.2f, eState.PlayerState.Dragon, false)]
    [InlineData(12.2f, eState.PlayerState.Shark, true)]
    public void AFormIsJudgedOnEntry_ByTheTerrainUnderAndAhead(float z, eState.PlayerState form, bool isWrong)
    {
        // The pieces end at 4, 12, 22 and 32. At 3 the runner is on ground, at 5 in water and at
        // 12.2 just over the gap, where only the Dragon fits of the two forms tried.
        using var race = new RunnerRace("""[{"ground": 4}, {"water": 8}, {"gap": 10}, {"ground": 10}]""").Start();
        race.RunUntil(() => RunnerRace.Position.Z > z, 8f, "the Alien gets there");

        RunnerRace.Tap(form);

        // The trace line names the form, so an emoji for the Alien on the way would not be
        // mistaken for this one.
        Assert.Equal(isWrong, race.Trace.Contains("emoji " + form));
    }

    [Fact]
    public void TheDragonsBody_IsKinematicWithoutGravityWhileItFlies_AndGetsBothBackWithNoVerticalSpeedWhenItLeaves()
    {
        using var race = new RunnerRace(FlatGround).Start();
        var body = RunnerRace.Player.PlayerRb;

        RunnerRace.Tap(eState.PlayerState.Dragon);
        Assert.Equal((false, true, 0f), (body.UseGravity, body.IsKinematic, body.Velocity.Y));
        // Set by hand so that leaving the form has something to clear: only Y becomes 0, while 0.5
        // and 2 along the other axes are kept.
        body.Velocity = new Vector3(0.5f, -4f, 2f);
        RunnerRace.Tap(eState.PlayerState.Alien);

        Assert.Equal((true, false), (body.UseGravity, body.IsKinematic));
        Assert.Equal(new Vector3(0.5f, 0f, 2f), body.Velocity);
    }

    // With instant pulses the in-game screen takes every request, so each one shows in the trace.
    [Theory]
    [InlineData("""[{"ground": 80}]""", eState.PlayerState.Alien, false)]
    [InlineData("""[{"ground": 80}]""", eState.PlayerState.KingKong, true)]
    [InlineData("""[{"ground": 80}]""", eState.PlayerState.Shark, true)]
    [InlineData("""[{"ground": 80}]""", eState.PlayerState.Dragon, true)]
    [InlineData("""[{"ground": 2.5}, {"water": 80}]""", eState.PlayerState.Alien, true)]
    [InlineData("""[{"ground": 2.5}, {"water": 80}]""", eState.PlayerState.KingKong, true)]
    [InlineData("""[{"ground": 2.5}, {"water": 80}]""", eState.PlayerState.Shark, false)]
    [InlineData("""[{"ground": 2.5}, {"water": 80}]""", eState.PlayerState.Dragon, true)]
    [InlineData("""[{"ground": 2.5}, {"gap": 80}]""", eState.PlayerState.Dragon, false)]
    public void AWrongFormPulsesItsButton_InEveryStep_AndARightOneNever(string course, eState.PlayerState form, bool pulses)
    {
        using var race = new RunnerRace(course);
        var settings = RunnerRace.Config.TransformationEffectSettings;
        (settings.timeToWrongButtonScale, settings.timeToDefaultButtonScale) = (0f, 0f);
        // The tested form is the start form, so no tap adds pulses of its own.
        RunnerRace.Config.PlayerControllerSettings.playerStateOnStart = form;
        race.Start();
        // In the two-piece courses the second piece begins at 2.5, so at 3.2 the runner has left
        // the ground it started on.
        race.RunUntil(() => RunnerRace.Position.Z > 3.2f, 4f, "the runner gets past the start");
        var before = race.Trace.Count;

        race.RunFor(1f);

        // One second is 50 frames of one fixed step each, so a wrong form makes exactly 50
        // requests. A single missed step would fail the test.
        var expected = pulses ? RunnerRace.FramesPerSecond : 0;
        Assert.Equal(expected, race.Trace.Skip(before).Count(line => line == "wrong-button " + form));
    }

    [Fact]
    public void AnAlienStoppedAtAWall_PulsesItsButtonInEveryStep_UntilTheFormChanges()
    {
        using var race = new RunnerRace("""[{"ground": 10}, {"wall": 4, "height": 3}, {"ground": 10}]""");
        var settings = RunnerRace.Config.TransformationEffectSettings;
        (settings.timeToWrongButtonScale, settings.timeToDefaultButtonScale) = (0f, 0f);
        race.Start();
        // Gives the Alien time to cross the 10 of ground and come to a stop at the wall before
        // counting begins.
        race.RunFor(2f);
        var before = race.Trace.Count;

        race.RunFor(1f);
        var stopped = race.Trace.Skip(before).Count(line => line == "wrong-button Alien");
        RunnerRace.Tap(eState.PlayerState.KingKong);
        // Counted anew after the tap, so that pulses from the Alien's last steps are left out.
        before = race.Trace.Count;
        race.RunFor(0.3f);

        Assert.Equal(RunnerRace.FramesPerSecond, stopped);
        // Matches on the kind alone, so a pulse for the KingKong, which suits the wall, would fail
        // as well.
        Assert.DoesNotContain(race.Trace.Skip(before), line => line.StartsWith(TraceEventKinds.WrongButton, StringComparison.Ordinal));
    }

    /// <summary>
    /// The space after each kind keeps a longer kind with the same beginning from matching.
    /// </summary>
    private static bool IsPulse(string line) =>
        line.StartsWith("fov ", StringComparison.Ordinal) || line.StartsWith("postfx ", StringComparison.Ordinal) || line.StartsWith("haptic ", StringComparison.Ordinal);
}
