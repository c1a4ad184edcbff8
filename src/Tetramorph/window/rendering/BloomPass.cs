using System.Numerics;
using Raylib_cs;
using Tetramorph.Engine;
using Color = Raylib_cs.Color;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// The glow of what is bright in the finished, graded view, worked out small and laid over it. The window's picture
/// is copied into a texture a quarter of its width and height: straight, where the window is not multisampled, or
/// resolved at its own size and boxed down four by four. The glow is then worked out at a sixteenth, from the mean of
/// the 4 x 4 quarter texels under each of its texels blended with a wider blur, and added over the view in one
/// full-screen draw. It runs only on frames whose bloom is above zero. On a software renderer every pass costs a
/// good share of a millisecond however small it is, and building mipmaps costs more than all the rest, so the glow
/// takes as few passes as it can: three where the window can be copied small.
/// <para>
/// A software renderer rasterizes on threads of its own, and reading the window, or a picture drawn since the last
/// frame was shown, makes the game wait for all it has been handed. So where the window keeps an alpha channel the
/// glow is worked out at the end of a frame (<see cref="Finish"/>), when showing it waits for the same work anyway,
/// and laid over the next frame's view: it trails the picture by one frame. The UI is kept out of it by its cover.
/// The add leaves the window's alpha at zero over the whole view, the UI's blending raises it where the UI lies, and
/// the glow takes each pixel by how little of the UI covers it. Where the window has no alpha channel, or the desktop
/// would show it (<see cref="DesktopAlpha"/>), the view is copied as soon as it is drawn and its glow added to the
/// same frame.
/// </para>
/// </summary>
internal sealed class BloomPass : IDisposable
{
    // The mean of the 4 x 4 texels about a point between texels: four bilinear reads, each between four of them. Where
    // the picture's alpha is the UI's cover, what the UI covers is left out.
    private const string BoxFunction = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float uiCover;
        out vec4 finalColor;

        vec3 seen(vec2 at)
        {
            vec4 pixel = texture(texture0, at);
            return pixel.rgb * (1.0 - (uiCover * pixel.a));
        }

        vec3 box(vec2 at)
        {
            return (seen(at + vec2(-texel.x, -texel.y))
                + seen(at + vec2(texel.x, -texel.y))
                + seen(at + vec2(-texel.x, texel.y))
                + seen(at + vec2(texel.x, texel.y))) * 0.25;
        }

        """;

    // Each texel of a picture a quarter as wide and high is the mean of the 4 x 4 under it.
    private const string BoxSource = BoxFunction + """
        void main()
        {
            finalColor = vec4(box(fragTexCoord), 1.0);
        }
        """;

    // The glow is where the blend of two blurs of the quarter picture is bright, fading in from a luma of 0.72 to full
    // at 1: the mean of the 4 x 4 texels under each of its own, and a wider one, the mean of the middles of the four
    // such patches diagonally next to it (one bilinear read each). The picture is already graded, and the glow is
    // judged and added as it would be before the grade: the luma is taken back through the grade's contrast,
    // brightness, tint (by its luma) and vignette, and the grade's offset is taken out of the colour, leaving the
    // grade's scaling of the glow that the grade would have given it.
    private const string GlowSource = BoxFunction + """
        uniform vec4 ungrade;
        uniform vec3 gradeOffset;

        void main()
        {
            vec2 apart = texel * 4.0;
            vec3 around = (seen(fragTexCoord - apart) + seen(fragTexCoord + vec2(apart.x, -apart.y))
                + seen(fragTexCoord + vec2(-apart.x, apart.y)) + seen(fragTexCoord + apart)) * 0.25;
            vec3 wide = box(fragTexCoord) * 0.6 + around * 0.4;
            float kept = 1.0 - ungrade.z * smoothstep(0.3, 1.0, length(fragTexCoord - 0.5) * 1.41421);
            float light = (dot(wide, vec3(0.299, 0.587, 0.114)) / max(kept, 0.001) - ungrade.y) / max(ungrade.x, 0.001);
            finalColor = vec4(max(wide - gradeOffset * kept, 0.0) * smoothstep(0.72, 1.0, light), 1.0);
        }
        """;

    // GL's blend factors and equation, for the add: the glow added at the bloom's strength, the alpha set to zero.
    private const int Zero = 0;
    private const int One = 1;
    private const int SourceAlpha = 0x0302;
    private const int Add = 0x8006;

    private readonly WindowCopy _copy;

    // The box down to a quarter, only where the window's picture cannot be copied small.
    private Shader _box;
    private Shader _glow;
    private int _texelLoc;
    private int _glowTexelLoc;
    private int _ungradeLoc;
    private int _gradeOffsetLoc;

    // The window's picture at its own size, kept only where it cannot be copied small.
    private RenderTexture2D _resolved;
    private RenderTexture2D _quarter;
    private RenderTexture2D _glowTarget;
    private int _wide;
    private int _high;

    // Whether the glow picture holds the glow of the frame before, and whether this frame's view was drawn with a
    // bloom and its alpha set to zero, so that its end is to work out the glow of the next.
    private bool _hasGlow;
    private bool _copyDue;
    private PostProcessBlend _drawnLook;

    /// <summary>A glow for the window drawn into now; with <paramref name="mayUseWindowAlpha"/> false it never carries the UI's cover in the window's alpha.</summary>
    public BloomPass(bool mayUseWindowAlpha) => _copy = new WindowCopy(mayUseWindowAlpha);

    /// <summary>Whether <see cref="Prepare"/> has made the glow's shaders; until then <see cref="Apply"/> does nothing.</summary>
    public bool IsReady => _glow.Id != 0;

    /// <summary>
    /// Makes the glow's shaders and pictures. The pass itself is made with the renderer, so that preparing it later, in
    /// the middle of a run, allocates nothing.
    /// </summary>
    public void Prepare()
    {
        _glow = ShaderLoader.Load(null, GlowSource, "bloom glow");
        if (!_copy.CanShrink)
        {
            try
            {
                _box = ShaderLoader.Load(null, BoxSource, "bloom blur");
            }
            catch (InvalidOperationException)
            {
                Raylib.UnloadShader(_glow);
                _glow = default;
                throw;
            }

            _texelLoc = Raylib.GetShaderLocation(_box, "texel");
            SetCover(_box, _copy.KeepsAlpha);
        }

        _glowTexelLoc = Raylib.GetShaderLocation(_glow, "texel");
        _ungradeLoc = Raylib.GetShaderLocation(_glow, "ungrade");
        _gradeOffsetLoc = Raylib.GetShaderLocation(_glow, "gradeOffset");

        // Copied small, the quarter picture keeps the UI's cover; boxed down, it has been left out already.
        SetCover(_glow, _copy.KeepsAlpha && _copy.CanShrink);

        // One run now, over whatever the window holds before its first frame clears it: the pictures are made and
        // every shader and state the glow uses has been through the driver once, so a race's first glowing frame
        // neither waits for a software renderer to compile them nor allocates. What it worked out is not shown.
        var look = PostProcessBlend.Neutral with { Bloom = 1f };
        Apply(look, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Finish();
        _hasGlow = false;
    }

    /// <summary>
    /// Adds the glow over the view just drawn into the window, at the bloom of <paramref name="look"/>, which the view
    /// is graded by; does nothing at zero. Call after the view and before anything drawn over it (the UI), outside any
    /// render texture, and <see cref="Finish"/> once the frame is drawn.
    /// </summary>
    public void Apply(in PostProcessBlend look, int width, int height)
    {
        _copyDue = false;
        var strength = look.Bloom;
        var pixelsWide = Raylib.GetRenderWidth();
        var pixelsHigh = Raylib.GetRenderHeight();
        if (strength <= 0f || !IsReady || pixelsWide <= 0 || pixelsHigh <= 0)
        {
            _hasGlow = false;
            return;
        }

        Fit(pixelsWide, pixelsHigh);
        _drawnLook = look;
        if (!_copy.KeepsAlpha)
        {
            WorkOut(look);
        }

        // Drawn without a glow too, the first frame of a bloom, to set the window's alpha to zero under the UI.
        var glow = _glowTarget.Texture;
        var alpha = _hasGlow ? (int)MathF.Round(Math.Min(strength, 1f) * 255f) : 0;
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, One, Zero, Zero, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.DrawTexturePro(glow, Flipped(glow), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, new Color(255, 255, 255, alpha));
        Raylib.EndBlendMode();
        _copyDue = _copy.KeepsAlpha;
    }

    /// <summary>
    /// Works out the glow of the frame drawn into the window, UI and all, to lay over the next frame's view, where this
    /// frame's view was drawn with a bloom and the window keeps the UI's cover. Call when the frame is drawn, before it
    /// is shown.
    /// </summary>
    public void Finish()
    {
        if (_copyDue)
        {
            _copyDue = false;
            WorkOut(_drawnLook);
        }
    }

    public void Dispose()
    {
        Release();
        if (_glow.Id != 0)
        {
            Raylib.UnloadShader(_glow);
        }

        if (_box.Id != 0)
        {
            Raylib.UnloadShader(_box);
        }
    }

    // Pictures are stored upside down: a negative source height turns them the right way up.
    private static Rectangle Flipped(Texture2D texture) => new(0f, 0f, texture.Width, -texture.Height);

    // Draws a picture over the whole of a target through a shader that reads it a texel of it apart.
    private static void Box(Texture2D source, RenderTexture2D target, Shader shader, int texelLoc)
    {
        Raylib.SetShaderValue(shader, texelLoc, new Vector2(1f / source.Width, 1f / source.Height), ShaderUniformDataType.Vec2);
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(source, Flipped(source), new Rectangle(0f, 0f, target.Texture.Width, target.Texture.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    private static void SetCover(Shader shader, bool keepsCover) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "uiCover"), keepsCover ? 1f : 0f, ShaderUniformDataType.Float);

    // Copies the window small and works out its glow, graded by the look it was drawn with, into the glow picture.
    private void WorkOut(in PostProcessBlend look)
    {
        if (_copy.CanShrink)
        {
            _copy.Into(_quarter, _wide, _high);
        }
        else
        {
            _copy.Into(_resolved, _wide, _high);
            Box(_resolved.Texture, _quarter, _box, _texelLoc);
        }

        var tint = ViewGrade.TintOf(look);
        var tintLuma = Vector3.Dot(tint, ViewGrade.Luma);
        var lift = 0.5f * (1f - look.Contrast);
        Raylib.SetShaderValue(_glow, _ungradeLoc, new Vector4(look.Contrast * look.Brightness * tintLuma, lift * tintLuma, look.Vignette, 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_glow, _gradeOffsetLoc, tint * lift, ShaderUniformDataType.Vec3);
        Box(_quarter.Texture, _glowTarget, _glow, _glowTexelLoc);
        _hasGlow = true;
    }

    private static RenderTexture2D Load(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    private void Fit(int pixelsWide, int pixelsHigh)
    {
        if (_wide == pixelsWide && _high == pixelsHigh)
        {
            return;
        }

        Release();
        (_wide, _high) = (pixelsWide, pixelsHigh);
        if (!_copy.CanShrink)
        {
            _resolved = Load(pixelsWide, pixelsHigh);
        }

        _quarter = Load((pixelsWide + 3) / 4, (pixelsHigh + 3) / 4);
        _glowTarget = Load((_quarter.Texture.Width + 3) / 4, (_quarter.Texture.Height + 3) / 4);
    }

    private void Release()
    {
        foreach (var target in (ReadOnlySpan<RenderTexture2D>)[_resolved, _quarter, _glowTarget])
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }
        }

        _resolved = default;
        _quarter = default;
        _glowTarget = default;
        (_wide, _high) = (0, 0);
        _hasGlow = false;
    }
}
