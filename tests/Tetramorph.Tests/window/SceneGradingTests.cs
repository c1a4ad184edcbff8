using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Window.Rendering;
using RlColor = Raylib_cs.Color;

namespace Tetramorph.Tests.Window;

// The look of the post-processing volumes as the window draws it: each pixel of a graded frame is the same
// frame drawn without a volume, put through brightness, contrast, saturation, tint and vignette, whether a
// lit surface, the sky or a see-through particle made it; and a bloom lights what is bright.
[Collection(SceneWindowCollection.Name)]
[TestCaseOrderer(MultisampledCasesLast.TypeName, MultisampledCasesLast.AssemblyName)]
public sealed class SceneGradingTests
{
    // Each value off its neutral one, so a step left out or put in the wrong order shows.
    private static readonly PostProcessProfile s_strongLook = new()
    {
        Tint = new Color(1f, 0.7f, 0.45f, 0.6f),
        Saturation = 1.4f,
        Contrast = 1.25f,
        Brightness = 0.85f,
        Vignette = 0.7f,
    };

    private static readonly PostProcessProfile s_gradedGlow = new() { Saturation = 1.3f, Contrast = 1.2f, Brightness = 0.9f, Bloom = 0.8f };

    private static readonly PostProcessProfile s_greyLook = new() { Saturation = 0f, Contrast = 0.6f, Brightness = 1.3f, Vignette = 0.3f };

    private static readonly Vector3 s_luma = new(0.299f, 0.587f, 0.114f);

    private readonly SceneWindow _window;

    public SceneGradingTests(SceneWindow window) => _window = window;

    [WindowFact]
    public void EveryPixelOfTheView_IsTheUngradedPixel_ThroughTheGrade_ForAStrongLook() => AssertGraded(s_strongLook);

    [WindowFact]
    public void EveryPixelOfTheView_IsTheUngradedPixel_ThroughTheGrade_ForAGreyLook() => AssertGraded(s_greyLook);

    // A picture of one bright colour blurs to itself: the glow adds its bright share, scaled by the bloom. The glow
    // is worked out from a copy of the window's picture, made one way in a multisampled window and another in a
    // window without, so each glow test runs in both. It is worked out at the end of a frame and added to the next.
    [WindowFact]
    public void ABloom_AddsTheBrightShareOfTheView_AtItsStrength() => AssertGlow(new PostProcessProfile { Bloom = 0.8f }, multisampled: false);

    // Where the window's alpha cannot carry the UI's cover, the view is copied as soon as it is drawn instead.
    [WindowFact]
    public void ABloom_AddsTheBrightShareOfTheView_AtItsStrength_WithoutTheWindowsAlpha() =>
        AssertGlow(new PostProcessProfile { Bloom = 0.8f }, multisampled: false, windowAlpha: false);

    // There the desktop lays the window over what is behind it by its alpha, so the glow must leave the view opaque.
    [WindowFact]
    public void ABloom_LeavesTheViewOpaque_WithoutTheWindowsAlpha()
    {
        Use(multisampled: false, windowAlpha: false);
        var world = new World();
        using var scope = world.Activate();
        var sky = new Color(0.8f, 0.8f, 0.7f);
        Scene.Sky = new SkyMaterial { Top = sky, Horizon = sky, Bottom = sky };
        AddVolume(new PostProcessProfile { Bloom = 0.8f });
        _window.Draw(world);
        byte alpha = 0;
        _window.Draw(world, () => alpha = SceneWindow.AlphaAt(SceneWindow.Width / 2, SceneWindow.Height / 2));
        Assert.Equal(255, alpha);
    }

    [WindowFact]
    public void ABloom_AddsTheBrightShareOfTheView_AtItsStrength_InAMultisampledWindow() =>
        AssertGlow(new PostProcessProfile { Bloom = 0.8f }, multisampled: true);

    // Under a grade the glow is judged on the colour before it and graded with it, as if added before the grade.
    [WindowFact]
    public void ABloomUnderAGrade_GlowsAsIfAddedBeforeTheGrade() => AssertGlow(s_gradedGlow, multisampled: false);

    [WindowFact]
    public void ABloomUnderAGrade_GlowsAsIfAddedBeforeTheGrade_InAMultisampledWindow() => AssertGlow(s_gradedGlow, multisampled: true);

    // A white-hot block against a grey sky, too dull to glow on its own: the block's glow reaches a little way out
    // over the sky below it, and no further.
    [WindowFact]
    public void ABloom_SpreadsABrightPartsGlow_OverWhatIsNearIt_Only() => AssertGlowSpreads(multisampled: false);

    [WindowFact]
    public void ABloom_SpreadsABrightPartsGlow_OverWhatIsNearIt_Only_InAMultisampledWindow() => AssertGlowSpreads(multisampled: true);

    // The UI is drawn over the view after its glow and is left out of the glow worked out from the frame: a white
    // panel as bright as the glowing block spreads nothing over the sky around it.
    [WindowFact]
    public void ABloom_LeavesTheUiOutOfTheGlow() => AssertUiLeftOut(multisampled: false);

    [WindowFact]
    public void ABloom_LeavesTheUiOutOfTheGlow_WithoutTheWindowsAlpha() => AssertUiLeftOut(multisampled: false, windowAlpha: false);

    [WindowFact]
    public void ABloom_LeavesTheUiOutOfTheGlow_InAMultisampledWindow() => AssertUiLeftOut(multisampled: true);

    [WindowFact]
    public void FramesOfAChangingLookAndGlow_AllocateNothing() => AssertNoAllocation(multisampled: false);

    [WindowFact]
    public void FramesOfAChangingLookAndGlow_AllocateNothing_InAMultisampledWindow() => AssertNoAllocation(multisampled: true);

    private void AssertGlowSpreads(bool multisampled)
    {
        Use(multisampled);
        var world = new World();
        using var scope = world.Activate();
        var (plain, glowing, blockAt) = DrawGlowingBlock(world, overScene: null);

        var (middle, row) = ((int)blockAt.X, (int)blockAt.Y);
        Assert.Equal(new Vector3(1f), SceneWindow.Pixel(plain, middle, row));
        var edge = FirstRowBelow(plain, middle, row);
        AssertGlowsBelow(plain, glowing, middle, edge, "the block");
        AssertNear(SceneWindow.Pixel(plain, middle, edge + 150), SceneWindow.Pixel(glowing, middle, edge + 150), "the sky far below the block");
    }

    private void AssertUiLeftOut(bool multisampled, bool windowAlpha = true)
    {
        Use(multisampled, windowAlpha);
        var world = new World();
        using var scope = world.Activate();
        var panel = new Raylib_cs.Rectangle((SceneWindow.Width / 2) - 40, SceneWindow.Height * 3 / 4, 80, 40);
        var (plain, glowing, blockAt) = DrawGlowingBlock(world, () => Raylib_cs.Raylib.DrawRectangleRec(panel, RlColor.White));

        var middle = (int)(panel.X + (panel.Width / 2));
        var below = (int)(panel.Y + panel.Height);
        Assert.Equal(new Vector3(1f), SceneWindow.Pixel(plain, middle, below - 1));
        AssertGlowsBelow(plain, glowing, (int)blockAt.X, FirstRowBelow(plain, (int)blockAt.X, (int)blockAt.Y), "the block");
        AssertNear(SceneWindow.Pixel(plain, middle, below + 2), SceneWindow.Pixel(glowing, middle, below + 2), "the sky just below the UI's panel");
        AssertNear(SceneWindow.Pixel(plain, middle, (int)panel.Y - 3), SceneWindow.Pixel(glowing, middle, (int)panel.Y - 3), "the sky just above the UI's panel");
    }

    // A white-hot block high in the window, so a glow turned upside down would land far from it, against a grey sky too
    // dull to glow on its own: a frame without a bloom, and the second with one, the first to show its glow.
    private (RlColor[,] Plain, RlColor[,] Glowing, Vector2 BlockAt) DrawGlowingBlock(World world, Action? overScene)
    {
        var grey = new Color(0.55f, 0.6f, 0.65f);
        Scene.Sky = new SkyMaterial { Top = grey, Horizon = grey, Bottom = grey };
        var block = new SceneObject("Block").AddComponent<MeshRenderer>();
        block.Size = new Vector3(8f, 8f, 8f);
        block.Emission = Color.White;
        var pose = CourseCamera.Framing(SceneWindow.Width / (float)SceneWindow.Height);
        block.Owner.Transform.Position = pose.Target + new Vector3(0f, 9f, 0f);
        Assert.True(SceneRenderer.ToScreen(pose, block.Owner.Transform.Position, SceneWindow.Width, SceneWindow.Height, out var blockAt));
        Assert.True(blockAt.Y < SceneWindow.Height * 0.3f, $"the block stands high in the window ({blockAt})");
        var plain = _window.Draw(world, overScene);
        AddVolume(new PostProcessProfile { Bloom = 1f });
        _window.Draw(world, overScene);
        return (plain, _window.Draw(world, overScene), blockAt);
    }

    private static int FirstRowBelow(RlColor[,] plain, int x, int row)
    {
        while (SceneWindow.Pixel(plain, x, row).X > 0.9f)
        {
            row++;
        }

        return row;
    }

    private static void AssertGlowsBelow(RlColor[,] plain, RlColor[,] glowing, int x, int edge, string what)
    {
        var near = SceneWindow.Pixel(glowing, x, edge + 2) - SceneWindow.Pixel(plain, x, edge + 2);
        Assert.True(Vector3.Dot(near, s_luma) > 6f / 255f, $"the sky just below {what} glows: {near * 255f} brighter");
    }

    // Start-up draws a stand-in frame to ready the renderer's programs. It is not a frame: a new renderer makes its
    // glow in its second frame (and shows it from its second or third, as the window's alpha allows), so the first
    // after the stand-in shows none, and nothing of the stand-in shows.
    [WindowFact]
    public void AStandInFrame_LeavesTheFirstFrameAsItWouldBe()
    {
        var world = new World();
        using var scope = world.Activate();
        Scene.Sky = new SkyMaterial { Top = Color.White, Horizon = new Color(0.9f, 0.9f, 0.8f), Bottom = Color.White };
        AddVolume(new PostProcessProfile { Bloom = 1f });
        _window.Renew();
        var first = _window.Draw(world);
        _window.Draw(world);
        Assert.NotEqual(first, _window.Draw(world));

        _window.Renew();
        _window.Renderer.Prime(SceneWindow.Width, SceneWindow.Height);
        Assert.Equal(first, _window.Draw(world));
    }

    // A pulse changes the look every frame and switches the glow on: none of its frames allocates. The pulse is played
    // twice and the second counted, so that what the process does once on its own first use (seen once in a loaded
    // run just after the window opened anew) is not taken for the frames' own need; any frame's own need repeats.
    private void AssertNoAllocation(bool multisampled)
    {
        _window.Multisampled = multisampled;
        var world = new World();
        using var scope = world.Activate();
        Scene.Sky = new SkyMaterial { Top = Color.White, Horizon = new Color(0.9f, 0.9f, 0.8f), Bottom = Color.White };
        var volume = new SceneObject("Look").AddComponent<PostProcessVolume>();
        volume.Profile = new PostProcessProfile { Saturation = 1.4f, Contrast = 1.1f, Vignette = 0.5f, Bloom = 0.6f };
        volume.Weight = 1f / 30f;

        // A renderer's glow is made in its second frame, so that its first is not held up by it.
        _window.Draw(world);
        _window.Draw(world);
        var renderer = _window.Renderer;
        PlayPulse(renderer, world, volume);

        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayPulse(renderer, world, volume);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void PlayPulse(SceneRenderer renderer, World world, PostProcessVolume volume)
    {
        for (var frame = 3; frame <= 30; frame++)
        {
            volume.Weight = frame / 30f;
            Raylib_cs.Raylib.BeginDrawing();
            renderer.Draw(world, SceneWindow.Width, SceneWindow.Height, 1f / 60f);
            renderer.FinishFrame();
            Raylib_cs.Raylib.EndDrawing();
        }
    }

    private void AssertGlow(PostProcessProfile look, bool multisampled, bool windowAlpha = true)
    {
        Use(multisampled, windowAlpha);
        var sky = new Vector3(0.8f, 0.8f, 0.7f);
        var world = new World();
        using var scope = world.Activate();
        Scene.Sky = new SkyMaterial { Top = ToColor(sky), Horizon = ToColor(sky), Bottom = ToColor(sky) };
        var (x, y) = (SceneWindow.Width / 2, SceneWindow.Height / 2);
        var plain = SceneWindow.Pixel(_window.Draw(world), x, y);
        AddVolume(look);

        _window.Draw(world);
        var glowing = SceneWindow.Pixel(_window.Draw(world), x, y);

        var bright = Smoothstep(0.72f, 1f, Vector3.Dot(plain, s_luma));
        Assert.True(bright > 0.1f, $"the sky is bright enough to glow ({bright})");
        var middle = new Vector2(0.5f);
        var graded = Grade(look, plain, middle);
        var glow = (graded - Grade(look, Vector3.Zero, middle, clamped: false)) * (bright * look.Bloom);
        AssertNear(Vector3.Clamp(graded + glow, Vector3.Zero, Vector3.One), glowing, "the middle of a glowing sky");
    }

    private void AssertGraded(PostProcessProfile look)
    {
        var world = new World();
        using var scope = world.Activate();
        var pose = CourseCamera.Framing(SceneWindow.Width / (float)SceneWindow.Height);
        Scene.Sky = new SkyMaterial { Top = new Color(0.25f, 0.45f, 0.85f), Horizon = new Color(0.8f, 0.85f, 0.7f), Bottom = new Color(0.6f, 0.55f, 0.5f) };
        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Size = new Vector3(40f, 1f, 80f);
        ground.Color = new Color(0.55f, 0.4f, 0.25f);
        ground.Owner.Transform.Position = new Vector3(0f, -0.5f, 20f);
        var haze = Haze(new Vector3(2f, 3f, 12f));
        world.Step(1f / 60f);
        Assert.True(SceneRenderer.ToScreen(pose, haze.Owner.Transform.Position, SceneWindow.Width, SceneWindow.Height, out var hazeAt));
        var plain = _window.Draw(world);

        AddVolume(look);
        var graded = _window.Draw(world);

        var places = new (string What, int X, int Y)[]
        {
            ("the ground in the middle", SceneWindow.Width / 2, SceneWindow.Height / 2),
            ("the ground in a bottom corner", 12, SceneWindow.Height - 12),
            ("the sky in a top corner", SceneWindow.Width - 12, 12),
            ("the sky at the top", SceneWindow.Width / 2, 40),
            ("the haze over the ground", (int)hazeAt.X, (int)hazeAt.Y),
        };
        foreach (var (what, x, y) in places)
        {
            var before = SceneWindow.Pixel(plain, x, y);
            var uv = new Vector2((x + 0.5f) / SceneWindow.Width, (y + 0.5f) / SceneWindow.Height);
            AssertNear(Grade(look, before, uv), SceneWindow.Pixel(graded, x, y), $"{what} at ({x}, {y}), {before * 255f} ungraded");
        }

        // The haze is a see-through sprite: it must mix with the ground under it, or it would say nothing of blending.
        var hazeBefore = SceneWindow.Pixel(plain, (int)hazeAt.X, (int)hazeAt.Y);
        var groundBefore = SceneWindow.Pixel(plain, (int)hazeAt.X, (int)hazeAt.Y + 40);
        Assert.True(Vector3.Distance(hazeBefore, groundBefore) > 0.05f && Vector3.Distance(hazeBefore, new Vector3(0.9f, 0.95f, 1f)) > 0.05f,
            $"the haze shows the ground through it ({hazeBefore * 255f} over {groundBefore * 255f})");
    }

    // The grade, one step after another, in the order the look is defined.
    private static Vector3 Grade(PostProcessProfile look, Vector3 color, Vector2 uv, bool clamped = true)
    {
        color *= look.Brightness;
        color = ((color - new Vector3(0.5f)) * look.Contrast) + new Vector3(0.5f);
        var grey = Vector3.Dot(color, s_luma);
        color = Vector3.Lerp(new Vector3(grey), color, look.Saturation);
        color *= Vector3.Lerp(Vector3.One, new Vector3(look.Tint.R, look.Tint.G, look.Tint.B), look.Tint.A);
        var edge = (uv - new Vector2(0.5f)).Length() * 1.41421f;
        color *= 1f - (look.Vignette * Smoothstep(0.3f, 1f, edge));
        return clamped ? Vector3.Clamp(color, Vector3.Zero, Vector3.One) : color;
    }

    private static ParticleEffect Haze(Vector3 at)
    {
        var holder = new SceneObject("Haze");
        holder.Transform.Position = at;
        var effect = holder.AddComponent<ParticleEffect>();
        effect.Shape = ParticleShapeKind.Confetti;
        effect.Bursts = [new ParticleBurst(0f, 1)];
        effect.EmissionRate = 0f;
        effect.SpreadAngle = 0f;
        effect.StartSpeed = FloatRange.Constant(0f);
        effect.StartSize = FloatRange.Constant(3f);
        effect.StartLifetime = FloatRange.Constant(100f);
        effect.StartColor = new Color(0.9f, 0.95f, 1f, 0.5f);
        effect.EndColor = effect.StartColor;
        effect.Play();
        return effect;
    }

    private void Use(bool multisampled, bool windowAlpha = true)
    {
        _window.Multisampled = multisampled;
        _window.MayUseWindowAlpha = windowAlpha;
    }

    private static void AddVolume(PostProcessProfile look) => new SceneObject("Look").AddComponent<PostProcessVolume>().Profile = look;

    private static void AssertNear(Vector3 expected, Vector3 actual, string what)
    {
        const float tolerance = 3.5f / 255f;
        var off = Vector3.Abs(expected - actual);
        Assert.True(MathF.Max(off.X, MathF.Max(off.Y, off.Z)) <= tolerance, $"{what}: expected {expected * 255f}, drawn {actual * 255f}");
    }

    private static Color ToColor(Vector3 rgb) => new(rgb.X, rgb.Y, rgb.Z);

    private static float Smoothstep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
