/*
 * Checks when tweens start, run and finish: delays, sequence timelines, zero durations, the time
 * scale and the frame from which time is counted. The tests step a world in frames of 0.05 s and
 * compare FloatBox values with straight-line progress, as none of them sets an ease. Where the
 * order inside a frame matters, a FrameHook starts the tween in an update and may read the result
 * in late updates, with the tween step running between the two.
 */
namespace Tetramorph.Engine.Tests;

public class TweenTimingTests
{
    /// <summary>
    /// Twenty frames a second, so the times used in these tests fall on whole frames: 0.2 s is 4
    /// and 0.75 s is 15.
    /// </summary>
    private const float Frame = 0.05f;

    // From 0 to 10 over one second after half a second's delay; at 0.2 s the game sets the value to 4,
    // so the tween, capturing its start when the delay ends, runs from 4.
    [Theory]
    [InlineData("waiting out its delay", 0.4f, 4f, false)]
    [InlineData("just begun, from the value it found", 0.5f, 4f, true)]
    [InlineData("a quarter of the way", 0.75f, 5.5f, true)]
    [InlineData("halfway", 1.0f, 7f, true)]
    [InlineData("finished", 1.5f, 10f, false)]
    [InlineData("left where it finished", 2.0f, 10f, false)]
    public void A_delayed_tween_waits_then_runs_from_the_value_it_finds(string moment, float seconds, float expected, bool playing)
    {
        var world = new World();
        using var scope = world.Activate();
        var box = new FloatBox();
        var tween = box.To(10f, 1f).SetDelay(0.5f);

        Frames.Run(world, 0.2f, Frame);
        box.Value = 4f;
        // Runs the rest of the case's time. At 0.75 s the tween has had 0.25 s of its second, so
        // the value is 4 + 6 * 0.25 = 5.5.
        Frames.Run(world, seconds - 0.2f, Frame);

        Assert.True(MathF.Abs(expected - box.Value) < 1e-4f, $"{moment}: expected {expected}, got {box.Value}");
        Assert.Equal(playing, tween.IsPlaying);
        // A tween is active from its creation until it finishes, the delay included, but it is
        // playing only once the delay is over. At 0.4 s it is therefore active and not playing.
        Assert.Equal(seconds < 1.5f, tween.IsActive);
    }

    // Step one: x from 0 to 1 over 1 s, joined by y from 0 to 2 over 0.5 s; step two: x back to 0 over 1 s.
    [Theory]
    [InlineData("both joined tweens run together", 0.25f, 0.25f, 1f, false)]
    [InlineData("the shorter joined tween is done", 0.5f, 0.5f, 2f, false)]
    [InlineData("the first step is done", 1.0f, 1f, 2f, false)]
    [InlineData("the appended tween runs after both", 1.5f, 0.5f, 2f, false)]
    [InlineData("the sequence is done", 2.0f, 0f, 2f, true)]
    public void Joined_tweens_run_together_and_an_appended_one_after_them(string moment, float seconds, float x, float y, bool completed)
    {
        var world = new World();
        using var scope = world.Activate();
        var across = new FloatBox();
        var up = new FloatBox();
        var completions = 0;
        // The tween back to 0 is created while x is still 0, yet it must run from 1, so its start
        // is read when its turn comes. At 1.5 s it is half way, at 0.5.
        Tweens.Sequence()
            .Append(across.To(1f, 1f))
            .Join(up.To(2f, 0.5f))
            .Append(across.To(0f, 1f))
            .OnComplete(() => completions++);

        Frames.Run(world, seconds, Frame);

        Assert.True(MathF.Abs(x - across.Value) < 1e-4f, $"{moment}: x expected {x}, got {across.Value}");
        Assert.True(MathF.Abs(y - up.Value) < 1e-4f, $"{moment}: y expected {y}, got {up.Value}");
        Assert.Equal(completed ? 1 : 0, completions);
    }

    [Fact]
    public void A_sequence_places_pauses_and_callbacks_on_its_timeline()
    {
        var world = new World();
        using var scope = world.Activate();
        var box = new FloatBox();
        var calls = new List<string>();
        // The timeline runs out to 1 by 0.5 s, pauses until 1 s, calls back, and returns to 0 by
        // 1.5 s. The messages read the box when they are called, so they also show that the end
        // value is written before the callback.
        Tweens.Sequence()
            .Append(box.To(1f, 0.5f).OnComplete(() => calls.Add($"out at {box.Value}")))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add($"paused at {box.Value}"))
            .Append(box.To(0f, 0.5f))
            .OnComplete(() => calls.Add($"back at {box.Value}"));

        Frames.Run(world, 0.5f, Frame);
        Assert.Equal(["out at 1"], calls);

        // Nothing more during the pause.
        Frames.Run(world, 0.45f, Frame);
        Assert.Equal(["out at 1"], calls);
        Assert.Equal(1f, box.Value);

        // One more frame brings the total from 0.95 s to 1 s, the exact end of the pause, where
        // the callback is due.
        Frames.Run(world, 0.05f, Frame);
        Assert.Equal(["out at 1", "paused at 1"], calls);

        Frames.Run(world, 0.5f, Frame);
        Assert.Equal(["out at 1", "paused at 1", "back at 0"], calls);
    }

    // A zero duration finishes in the tween step of the frame it starts in: it was started in an update,
    // so the late update of the same frame sees it done; with a delay, the frame the delay runs out.
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 3)]
    public void A_zero_duration_completes_in_the_frame_it_begins(float delay, int frameOfCompletion)
    {
        var world = new World();
        using var scope = world.Activate();
        var box = new FloatBox { Value = 1f };
        var hook = new SceneObject("Hook").AddComponent<FrameHook>();
        var seenInLateUpdate = new List<float>();
        var completedInFrame = 0L;
        hook.EveryLateUpdate = () => seenInLateUpdate.Add(box.Value);
        // Starts the tween in the update of frame 1, which counts no time. A delay of 0.1 s then
        // uses up frames 2 and 3, so completion falls in frame 3.
        hook.NextUpdate = () => box.To(5f, 0f).SetDelay(delay).OnComplete(() => completedInFrame = Time.FrameCount);

        Frames.Run(world, 0.2f, Frame);

        Assert.Equal(frameOfCompletion, completedInFrame);
        // Late updates are recorded from frame 1 at index 0, hence the minus one. Entries before
        // it must still show the starting value.
        Assert.Equal(5f, seenInLateUpdate[frameOfCompletion - 1]);
        Assert.All(seenInLateUpdate.Take(frameOfCompletion - 1), value => Assert.Equal(1f, value));
    }

    [Theory]
    [InlineData("paused game, scaled tween", 0f, false, 0f)]
    [InlineData("paused game, real-time tween", 0f, true, 0.5f)]
    [InlineData("half-speed game, scaled tween", 0.5f, false, 0.25f)]
    [InlineData("half-speed game, real-time tween", 0.5f, true, 0.5f)]
    public void A_tween_marked_independent_of_the_time_scale_runs_on_real_time(string label, float timeScale, bool independent, float expected)
    {
        var world = new World();
        using var scope = world.Activate();
        Time.TimeScale = timeScale;
        var single = new FloatBox();
        var inSequence = new FloatBox();
        single.To(1f, 1f).SetUpdate(independent);
        // Only the inner tween is marked, not the sequence, so the setting has to take effect
        // through the tween that was appended.
        Tweens.Sequence().Append(inSequence.To(1f, 1f).SetUpdate(independent));

        // Half a second of real time. At half speed a scaled tween gets 0.25 s and reaches 0.25,
        // while one on real time reaches 0.5 whatever the scale.
        Frames.Run(world, 0.5f, Frame);

        Assert.True(MathF.Abs(expected - single.Value) < 1e-4f, $"{label}: expected {expected}, got {single.Value}");
        Assert.True(MathF.Abs(expected - inSequence.Value) < 1e-4f, $"{label}, in a sequence: expected {expected}, got {inSequence.Value}");
    }

    [Fact]
    public void A_tween_started_in_an_update_counts_time_from_the_next_frame()
    {
        var world = new World();
        using var scope = world.Activate();
        var box = new FloatBox();
        var hook = new SceneObject("Hook").AddComponent<FrameHook>();
        // Lets the world run for a while first, so a tween that counted from the world's start
        // instead of its own would be caught.
        Frames.Run(world, 0.5f, Frame);
        hook.NextUpdate = () => box.To(1f, 1f);

        world.Step(Frame);
        // The update in this step started the tween, and the tween step of the same frame must not
        // advance it. The next 10 frames then give exactly 0.5.
        Assert.Equal(0f, box.Value);

        Frames.Run(world, 0.5f, Frame);
        Assert.Equal(0.5f, box.Value, 1e-4f);
    }
}
