using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Window.Rendering;
using RlColor = Raylib_cs.Color;

namespace Tetramorph.Tests.Window;

// Blob shadows go out together in one draw; each must still lie under its own caster, darkest in its middle, fainter
// the higher its caster, and leave the ground around it as it was.
[Collection(SceneWindowCollection.Name)]
public sealed class ShadowDrawingTests
{
    private static readonly Vector3 s_luma = new(0.299f, 0.587f, 0.114f);

    private readonly SceneWindow _window;

    public ShadowDrawingTests(SceneWindow window) => _window = window;

    [WindowFact]
    public void EachCastersShadow_DarkensTheGroundUnderIt_AsMuchAsItsHeightAllows()
    {
        var world = new World();
        using var scope = world.Activate();
        Scene.Sky = new SkyMaterial { Top = new Color(0.25f, 0.45f, 0.85f), Horizon = new Color(0.8f, 0.85f, 0.7f), Bottom = new Color(0.6f, 0.55f, 0.5f) };
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 20f);
        var groundSize = new Vector3(40f, 1f, 80f);
        ground.AddComponent<MeshRenderer>().Size = groundSize;
        ground.GetComponent<MeshRenderer>()!.Color = new Color(0.7f, 0.65f, 0.5f);
        ground.AddComponent<BoxCollider>().Size = groundSize;

        // Casters that draw nothing, so that nothing of them hides their shadows: one just above the ground, one
        // higher up beside it.
        var pose = CourseCamera.Framing(SceneWindow.Width / (float)SceneWindow.Height);
        var low = Caster("Low", pose.Target + new Vector3(-1.5f, 0.6f, 0f));
        var high = Caster("High", pose.Target + new Vector3(1.5f, 3.6f, 0f));
        world.Step(1f / 60f);
        var shaded = _window.Draw(world);
        low.CastsShadow = false;
        high.CastsShadow = false;
        var bare = _window.Draw(world);

        var lowDarkening = Darkening(bare, shaded, pose, low.Owner.Transform.Position with { Y = 0f });
        var highDarkening = Darkening(bare, shaded, pose, high.Owner.Transform.Position with { Y = 0f });
        Assert.True(lowDarkening > 25f / 255f, $"the low caster's shadow darkens the ground under it ({lowDarkening * 255f} darker)");
        Assert.True(highDarkening > 5f / 255f && highDarkening < lowDarkening * 0.75f,
            $"the high caster's shadow is fainter ({highDarkening * 255f} darker, against {lowDarkening * 255f})");
        var between = pose.Target with { Y = 0f } + new Vector3(0f, 0f, 4f);
        Assert.True(MathF.Abs(Darkening(bare, shaded, pose, between)) < 1.5f / 255f, "the ground away from both casters is as it was");
    }

    private static MeshRenderer Caster(string name, Vector3 at)
    {
        var caster = new SceneObject(name).AddComponent<MeshRenderer>();
        caster.Size = new Vector3(1f);
        caster.Color = new Color(1f, 1f, 1f, 0f);
        caster.CastsShadow = true;
        caster.Owner.Transform.Position = at;
        return caster;
    }

    // How much darker the shaded frame is than the bare one at a point on the ground, by luma.
    private static float Darkening(RlColor[,] bare, RlColor[,] shaded, in CameraPose pose, Vector3 onGround)
    {
        Assert.True(SceneRenderer.ToScreen(pose, onGround, SceneWindow.Width, SceneWindow.Height, out var at));
        var (x, y) = ((int)at.X, (int)at.Y);
        Assert.True(x >= 0 && x < SceneWindow.Width && y >= 0 && y < SceneWindow.Height, $"{onGround} is in the window ({at})");
        return Vector3.Dot(SceneWindow.Pixel(bare, x, y) - SceneWindow.Pixel(shaded, x, y), s_luma);
    }
}
