/*
 * Checks what stops when tweens are killed, either by target through Tweens.Kill or through the
 * handle of a tween or sequence. The tests start tweens, run part of their duration, kill some,
 * then run past the end to see which values froze and which callbacks ran. PulsingButton supplies
 * two tweens on one object with different targets, while FloatBox supplies values that have no
 * target unless SetTarget gives them one. The last tests cover handles that outlive their tween,
 * whose pooled object has gone to a newer one.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public class TweenKillTests
{
    // A button as the UI builds it: a layout widget whose image pulses in a warning colour.
    private sealed class PulsingButton
    {
        /// <summary>
        /// Both tweens last one second and sit on the same object, so a kill that matched too
        /// broadly would show up in the other tween. The callbacks record which of them ran to
        /// completion.
        /// </summary>
        public PulsingButton()
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var button = new SceneObject("Alien", canvas);
            Rect = button.AddComponent<RectTransform>();
            Image = button.AddComponent<Image>();
            Scale = Rect.ScaleTo(new Vector3(1.2f), 1f).OnComplete(() => Callbacks.Add("scale"));
            Tint = Image.ColorTo(new Color(1f, 0f, 0f), 1f).OnComplete(() => Callbacks.Add("tint"));
        }

        public RectTransform Rect { get; }

        public Image Image { get; }

        public Tween Scale { get; }

        public Tween Tint { get; }

        public List<string> Callbacks { get; } = [];
    }

    /// <summary>
    /// The widget, its transform and its object are three ways to name the scale tween, and none of
    /// them may reach the tint tween. The image names the tint tween alone.
    /// </summary>
    [Theory]
    [InlineData("the layout widget", "rect", true, false)]
    [InlineData("the widget's transform", "transform", true, false)]
    [InlineData("the widget's object", "object", true, false)]
    [InlineData("the image", "image", false, true)]
    public void Killing_by_target_stops_the_tweens_driving_that_target_where_they_stand(string label, string target, bool scaleStops, bool tintStops)
    {
        var world = new World();
        using var scope = world.Activate();
        var button = new PulsingButton();
        Frames.Run(world, 0.5f);
        // Taken half way, so a stopped tween differs both from its starting value and from its
        // end.
        var scaleThen = button.Rect.LocalScale;
        var tintThen = button.Image.Color;

        Tweens.Kill(target switch
        {
            "rect" => button.Rect,
            "transform" => button.Rect.Transform,
            "object" => button.Rect.Owner,
            _ => button.Image,
        });
        // Stopping and being active must be opposites, hence the inequality: a tween expected to
        // stop passes only when its handle is inactive.
        Assert.True(scaleStops != button.Scale.IsActive, $"{label}: scale tween active = {button.Scale.IsActive}");
        Assert.True(tintStops != button.Tint.IsActive, $"{label}: tint tween active = {button.Tint.IsActive}");
        // Takes the total to 1.5 s, past the one-second end, so the surviving tween has landed on
        // its final value and reported.
        Frames.Run(world, 1f);

        Assert.Equal(scaleStops ? scaleThen : Vector2.One * 1.2f, button.Rect.LocalScale);
        Assert.Equal(tintStops ? tintThen : new Color(1f, 0f, 0f), button.Image.Color);
        Assert.Equal(scaleStops ? ["tint"] : ["scale"], button.Callbacks);
    }

    [Fact]
    public void Killing_by_target_with_completion_jumps_each_tween_to_its_end_and_reports_it()
    {
        var world = new World();
        using var scope = world.Activate();
        var button = new PulsingButton();
        Frames.Run(world, 0.25f);

        // No frame runs between this call and the assertions, so the jump to the end value and the
        // callback must both happen inside Kill. The result counts the tweens stopped, here only
        // the tint.
        var stopped = Tweens.Kill(button.Image, complete: true);

        Assert.Equal(1, stopped);
        Assert.Equal(new Color(1f, 0f, 0f), button.Image.Color);
        Assert.Equal(["tint"], button.Callbacks);
        Assert.True(button.Scale.IsActive);
    }

    [Fact]
    public void Killing_by_target_reaches_into_sequences_and_the_sequence_goes_on_without_that_tween()
    {
        var world = new World();
        using var scope = world.Activate();
        // Serves only as something to kill by. The field of view is driven through a getter and
        // setter, so without SetTarget the kill would have no object to match it with.
        var camera = new SceneObject("Camera").AddComponent<FrameHook>();
        var fieldOfView = new FloatBox { Value = 60f };
        var weight = new FloatBox();
        var sequenceDone = 0;
        Tweens.Sequence()
            .Append(fieldOfView.To(70f, 1f).SetTarget(camera))
            .Join(weight.To(1f, 1f))
            .OnComplete(() => sequenceDone++);
        Frames.Run(world, 0.5f);

        Tweens.Kill(camera);
        // Ends at 1.1 s, just after the sequence's one-second length, which the killed tween does
        // not shorten or block.
        Frames.Run(world, 0.6f);

        // Half way from 60 to 70, where the kill left it. The weight has no target, so it runs on
        // to 1.
        Assert.Equal(65f, fieldOfView.Value, 1e-3f);
        Assert.Equal(1f, weight.Value);
        Assert.Equal(1, sequenceDone);
    }

    /// <summary>
    /// Killing the first tween leaves its partner to reach 1 and the sequence to complete. Killing
    /// the sequence leaves both values at 0.5 and runs neither callback.
    /// </summary>
    [Theory]
    [InlineData("the one tween's handle", false)]
    [InlineData("the sequence's handle", true)]
    public void A_handle_stops_its_own_tween_or_sequence_where_it_stands(string label, bool killSequence)
    {
        var world = new World();
        using var scope = world.Activate();
        var first = new FloatBox();
        var second = new FloatBox();
        var calls = new List<string>();
        var firstTween = first.To(1f, 1f).OnComplete(() => calls.Add("first"));
        var sequence = Tweens.Sequence().Append(firstTween).Join(second.To(1f, 1f)).OnComplete(() => calls.Add("sequence"));
        Frames.Run(world, 0.5f);

        if (killSequence)
        {
            sequence.Kill();
        }
        else
        {
            firstTween.Kill();
        }

        Frames.Run(world, 1f);

        Assert.True(MathF.Abs(first.Value - 0.5f) < 1e-4f, $"{label}: the killed tween moved on to {first.Value}");
        Assert.Equal(killSequence ? 0.5f : 1f, second.Value, 1e-4f);
        Assert.Equal(killSequence ? [] : ["sequence"], calls);
        Assert.False(firstTween.IsActive);
        // Inactive in both cases, though for different reasons: the sequence was either killed or
        // had finished by 1.5 s.
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_stale_handle_cannot_kill_the_tween_that_reuses_its_pooled_object()
    {
        var world = new World();
        using var scope = world.Activate();
        var box = new FloatBox();
        var old = box.To(1f, 0.1f);
        // Lasts twice the tween's 0.1 s, so the tween has finished and its object is back in the
        // pool before the next one starts.
        Frames.Run(world, 0.2f);
        Assert.False(old.IsActive);

        var reused = box.To(0f, 1f);
        // Makes sure the test covers reuse at all: both handles point to one object yet must not
        // compare equal.
        Assert.Same(old.PooledObject, reused.PooledObject);
        Assert.NotEqual(old, reused);

        old.Kill();
        // Neither setting may reach the new tween. InExpo would leave the box near 0.97 at the
        // half-way check instead of 0.5, and the callback would throw when the tween completes,
        // which is why the test runs to the end.
        old.SetEase(Ease.InExpo).OnComplete(() => throw new InvalidOperationException("a stale handle reached a live tween"));
        Frames.Run(world, 0.5f);

        Assert.True(reused.IsActive);
        Assert.Equal(0.5f, box.Value, 1e-4f);
        Frames.Run(world, 0.5f);
        Assert.Equal(0f, box.Value);
    }

    [Fact]
    public void A_stale_sequence_handle_cannot_kill_the_sequence_that_reuses_its_pooled_object()
    {
        var world = new World();
        using var scope = world.Activate();
        var box = new FloatBox();
        var old = Tweens.Sequence().Append(box.To(1f, 0.1f));
        Frames.Run(world, 0.2f);

        var reused = Tweens.Sequence().Append(box.To(0f, 1f));
        // The same reuse check for sequences, which must hold before the stale kill proves
        // anything.
        Assert.Same(old.PooledObject, reused.PooledObject);
        old.Kill();
        Frames.Run(world, 0.5f);

        Assert.False(old.IsActive);
        Assert.True(reused.IsActive);
        // The box stood at 1 when the new sequence began, so half a second of its one-second run
        // to 0 leaves 0.5.
        Assert.Equal(0.5f, box.Value, 1e-4f);
    }
}
