using System.Numerics;

namespace Tetramorph.Engine.Tests;

// The grow-in of a form model, built as the game builds it: two separate scale tweens on the model's
// transform, the second delayed by the sum of all three times, its completion showing the model alone.
public class GrowInTimelineTests
{
    private const float ToOffset = 0.2f;
    private const float ToDefault = 0.3f;
    private const float Previous = 0.1f;
    private static readonly Vector3 s_overshoot = new(1.3f);

    [Fact]
    public void The_model_grows_to_the_overshoot_holds_it_then_settles_to_scale_one_and_reports()
    {
        var world = new World();
        using var scope = world.Activate();
        var model = new SceneObject("Alien");
        var shownAloneInFrame = new List<long>();
        GrowIn(model.Transform, () => shownAloneInFrame.Add(Time.FrameCount));
        var scales = new List<Vector3> { model.Transform.LocalScale };

        for (var frame = 1; frame <= 70; frame++)
        {
            world.Step(Frames.Sixtieth);
            scales.Add(model.Transform.LocalScale);
        }

        // At 60 frames a second, frame n ends at n / 60 s: 0.2 s is frame 12, 0.6 s frame 36, 0.9 s frame 54.
        Assert.Equal(Vector3.Zero, scales[0]);
        Assert.InRange(scales[6].X, 0.01f, s_overshoot.X - 0.01f);
        Assert.All(scales[12..37], scale => Assert.Equal(s_overshoot, scale)); // reached by 0.2 s, held to 0.6 s
        Assert.InRange(scales[45].X, 1.01f, s_overshoot.X - 0.01f); // settling at 0.75 s
        Assert.True(scales[53].X > 1f, $"still settling a frame before 0.9 s, at {scales[53].X}");
        Assert.All(scales[54..], scale => Assert.Equal(Vector3.One, scale)); // scale one from 0.9 s on
        Assert.Equal([54L], shownAloneInFrame); // the callback, once, at 0.9 s
    }

    [Theory]
    [InlineData("while growing", 0.1f, 2)]
    [InlineData("while held at the overshoot", 0.4f, 1)]
    [InlineData("while settling", 0.75f, 1)]
    public void Killing_the_models_tweens_freezes_its_scale_and_drops_the_callback(string moment, float killAt, int stillRunning)
    {
        var world = new World();
        using var scope = world.Activate();
        var model = new SceneObject("Alien");
        var shownAlone = 0;
        GrowIn(model.Transform, () => shownAlone++);
        Frames.Run(world, killAt);
        var frozen = model.Transform.LocalScale;

        var stopped = Tweens.Kill(model.Transform);
        Frames.Run(world, 1f);

        Assert.Equal(stillRunning, stopped);
        Assert.True(frozen == model.Transform.LocalScale, $"{moment}: the scale moved from {frozen} to {model.Transform.LocalScale}");
        Assert.Equal(0, shownAlone);
    }

    [Fact]
    public void Going_back_to_a_model_that_is_still_shrinking_grows_it_again_from_nothing()
    {
        var world = new World();
        using var scope = world.Activate();
        var model = new SceneObject("Alien");
        var shownAlone = 0;

        // Shrink: the previous grow-in's tweens are dropped, then the scale heads for zero.
        Tweens.Kill(model.Transform);
        model.Transform.ScaleTo(Vector3.Zero, Previous);
        Frames.Run(world, 0.05f);
        Assert.InRange(model.Transform.LocalScale.X, 0.01f, 0.99f);

        GrowIn(model.Transform, () => shownAlone++);
        world.Step(Frames.Sixtieth);
        Assert.InRange(model.Transform.LocalScale.X, 0f, 0.5f);

        Frames.Run(world, 0.9f);
        Assert.Equal(Vector3.One, model.Transform.LocalScale);
        Assert.Equal(1, shownAlone);
    }

    private static void GrowIn(Transform model, Action showAlone)
    {
        model.Owner.SetActive(true);
        Tweens.Kill(model);
        model.LocalScale = Vector3.Zero;
        model.ScaleTo(s_overshoot, ToOffset).SetEase(Ease.OutQuad);
        model.ScaleTo(Vector3.One, ToDefault).SetEase(Ease.InOutSine).SetDelay(ToOffset + ToDefault + Previous).OnComplete(showAlone);
    }
}
