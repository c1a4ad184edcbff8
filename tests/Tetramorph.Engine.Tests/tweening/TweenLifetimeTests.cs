/*
 * Checks how tweens and sequences end when their target is destroyed, and what completion
 * callbacks may do while the tweens are being stepped. The destruction tests run half a tween,
 * destroy an object or component, and run on to see that nothing more is written or reported. The
 * callback tests kill or start tweens from inside a callback, then compare the order of recorded
 * calls and the values left behind. Times are whole numbers of frames at sixty a second, so 0.5 s
 * is 30 steps.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public class TweenLifetimeTests
{
    /// <summary>
    /// The cases differ in what owns the tween's target: the object itself, its parent, a component
    /// that the tween drives, or a component named only through SetTarget.
    /// </summary>
    [Theory]
    [InlineData("a transform whose object is destroyed", "object")]
    [InlineData("a transform whose parent is destroyed", "parent")]
    [InlineData("a layout widget that is destroyed", "rect")]
    [InlineData("an image that is destroyed", "image")]
    [InlineData("a float tween's component target that is destroyed", "component")]
    public void A_tween_dies_silently_with_its_target(string label, string destroyed)
    {
        var world = new World();
        using var scope = world.Activate();
        var parent = new SceneObject("Parent");
        var sceneObject = new SceneObject("Widget", parent);
        var rect = sceneObject.AddComponent<RectTransform>();
        var image = sceneObject.AddComponent<Image>();
        var camera = sceneObject.AddComponent<FrameHook>();
        var box = new FloatBox();
        var completions = new List<string>();
        // Only the tween belonging to the case is started, so no other tween can move the values
        // compared at the end. The object and parent cases share the move and differ in what is
        // destroyed.
        var tween = destroyed switch
        {
            "object" or "parent" => sceneObject.Transform.MoveTo(Vector3.One, 1f),
            "rect" => rect.ScaleTo(Vector3.Zero, 1f),
            "image" => image.ColorTo(Color.Black, 1f),
            _ => box.To(1f, 1f).SetTarget(camera),
        };
        tween.OnComplete(() => completions.Add(label));
        Frames.Run(world, 0.5f);

        switch (destroyed)
        {
            case "object": Scene.Destroy(sceneObject); break;
            // Destroying the parent must end the tween on its child as well, although the child is
            // never destroyed directly.
            case "parent": Scene.Destroy(parent); break;
            case "rect": Scene.Destroy(rect); break;
            case "image": Scene.Destroy(image); break;
            default: Scene.Destroy(camera); break;
        }

        // Read after the destruction and before more frames run, so any later write by the tween
        // shows up. The values stay readable on the destroyed objects.
        var position = sceneObject.Transform.LocalPosition;
        var scale = sceneObject.Transform.LocalScale;
        var color = image.Color;
        var value = box.Value;
        Frames.Run(world, 1f);

        Assert.False(tween.IsActive);
        // Dying with the target is not completion, so the callback must stay silent even though
        // the tween's full second has passed.
        Assert.Empty(completions);
        Assert.Equal(position, sceneObject.Transform.LocalPosition);
        Assert.Equal(scale, sceneObject.Transform.LocalScale);
        Assert.Equal(color, image.Color);
        Assert.Equal(value, box.Value);
    }

    [Fact]
    public void A_sequence_goes_on_when_one_of_its_tweens_dies_with_its_target()
    {
        var world = new World();
        using var scope = world.Activate();
        var runner = new SceneObject("Runner");
        var camera = new SceneObject("Camera");
        var completed = 0;
        Tweens.Sequence()
            .Append(runner.Transform.MoveTo(new Vector3(0, 0, 10), 1f))
            .Join(camera.Transform.MoveTo(new Vector3(0, 5, 0), 1f))
            .OnComplete(() => completed++);
        Frames.Run(world, 0.5f);

        Scene.Destroy(camera);
        Frames.Run(world, 0.6f);

        Assert.Equal(new Vector3(0, 0, 10), runner.Transform.Position);
        // Half of the 5 units, where the camera stood when it was destroyed at 0.5 s. The runner's
        // tween finishes the sequence at 1 s, and 1.1 s have run.
        Assert.Equal(2.5f, camera.Transform.Position.Y, 1e-3f);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Tweens are started on both sides of the one whose callback kills, so the step has to cope
    /// with removals before and after its current place, and the bystander shows that it still goes
    /// on to the rest.
    /// </summary>
    [Fact]
    public void A_callback_may_kill_tweens_on_other_targets_and_on_its_own_without_breaking_the_step()
    {
        var world = new World();
        using var scope = world.Activate();
        var model = new SceneObject("Model");
        var button = new SceneObject("Button");
        var calls = new List<string>();
        var earlier = button.Transform.ScaleTo(Vector3.Zero, 1f).OnComplete(() => calls.Add("earlier"));
        model.Transform.MoveTo(Vector3.One, 0.5f).OnComplete(() =>
        {
            calls.Add("move");
            // Matches the move that is completing right now as well as the later scale tween on
            // the same transform.
            Tweens.Kill(model.Transform);
            Tweens.Kill(button);
        });
        var later = model.Transform.ScaleTo(Vector3.Zero, 1f).OnComplete(() => calls.Add("later"));
        var bystander = new FloatBox();
        bystander.To(1f, 1f).OnComplete(() => calls.Add("bystander"));

        Frames.Run(world, 0.5f);
        var buttonScale = button.Transform.LocalScale;
        var modelScale = model.Transform.LocalScale;
        Frames.Run(world, 1f);

        Assert.Equal(["move", "bystander"], calls);
        Assert.False(earlier.IsActive);
        Assert.False(later.IsActive);
        // The button's tween had already taken its step in this frame when the callback killed it:
        // 30 frames of 60 give 0.5, while 29 would give about 0.517.
        Assert.Equal(new Vector3(0.5f), buttonScale, new Vector3Comparer(1e-4f));
        Assert.Equal(buttonScale, button.Transform.LocalScale);
        Assert.Equal(modelScale, model.Transform.LocalScale);
        // The end value is written before the completion callback runs, so killing the move from
        // there does not undo it.
        Assert.Equal(Vector3.One, model.Transform.Position);
        Assert.Equal(1f, bystander.Value);
    }

    [Fact]
    public void A_callback_may_start_tweens_which_begin_from_the_values_it_left()
    {
        var world = new World();
        using var scope = world.Activate();
        var runner = new SceneObject("Runner");
        var hook = runner.AddComponent<FrameHook>();
        var calls = new List<string>();
        // Assigned up front because the callback captures it and it is read outside the lambda,
        // which the compiler allows only for a variable that is definitely assigned.
        Tween next = default;
        runner.Transform.MoveTo(new Vector3(0, 0, 10), 0.5f).OnComplete(() =>
        {
            calls.Add("slide done");
            next = runner.Transform.MoveTo(new Vector3(0, 10, 10), 0.5f).OnComplete(() => calls.Add("climb done"));
            // A zero duration, started from within the tween step, must still finish in that same
            // frame, in time for the late update.
            runner.Transform.ScaleTo(new Vector3(2f), 0f).OnComplete(() => calls.Add("instant scale done"));
        });
        var scaleSeenInLateUpdate = new List<Vector3>();
        hook.EveryLateUpdate = () => scaleSeenInLateUpdate.Add(runner.Transform.LocalScale);

        Frames.Run(world, 0.5f);
        Assert.Equal(["slide done", "instant scale done"], calls);
        // The last entry comes from frame 30, the frame in which the slide ended and the callback
        // ran.
        Assert.Equal(new Vector3(2f), scaleSeenInLateUpdate[^1]);
        Assert.True(next.IsActive);
        Assert.Equal(new Vector3(0, 0, 10), runner.Transform.Position);

        Frames.Run(world, 0.25f);
        // The climb starts from (0, 0, 10), where the slide ended, and counts no time in the frame
        // that started it: 15 frames of its 30 give half of 10 in y.
        Assert.Equal(new Vector3(0, 5, 10), runner.Transform.Position, new Vector3Comparer(1e-3f));

        Frames.Run(world, 0.25f);
        Assert.Equal(["slide done", "instant scale done", "climb done"], calls);
    }

    /// <summary>
    /// The callback sits at 0.25 s on the timeline. The tween to 5 would follow it directly, so a
    /// box still at 1 shows that the kill takes effect at once.
    /// </summary>
    [Fact]
    public void A_sequence_killed_by_its_own_callback_runs_nothing_after_it()
    {
        var world = new World();
        using var scope = world.Activate();
        var box = new FloatBox();
        var calls = new List<string>();
        // Declared before the chain that builds it, so the callback can capture the variable. It
        // holds the real handle by the time the callback runs.
        Sequence sequence = default;
        sequence = Tweens.Sequence()
            .Append(box.To(1f, 0.25f))
            .AppendCallback(() => { calls.Add("stop here"); sequence.Kill(); })
            .Append(box.To(5f, 0.25f))
            .OnComplete(() => calls.Add("complete"));

        Frames.Run(world, 1f);

        Assert.Equal(["stop here"], calls);
        Assert.Equal(1f, box.Value);
        Assert.False(sequence.IsActive);
    }
}
