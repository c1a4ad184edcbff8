using System.Numerics;
using Raylib_cs;
using Tetramorph.Engine;
using Color = Raylib_cs.Color;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// The glow of what is bright in the finished, graded view, worked out small and added over it. The window's picture
/// is copied into a texture a quarter of its width and height: straight, where the window is not multisampled, or
/// resolved at its own size and boxed down four by four. The glow is then worked out at a sixteenth, from the mean of
/// the 4 x 4 quarter texels under each of its texels blended with a wider blur. It runs only on frames whose bloom is
/// above zero. On a software renderer every pass costs a good share of a millisecond however small it is, and
/// building mipmaps costs more than all the rest, so the glow takes as few passes as it can: two where the window can
/// be copied small.
/// <para>
/// A software renderer rasterizes on threads of its own, and reading the window, or a picture drawn since the last
/// frame was shown, makes the game wait for all it has been handed. So where the window keeps an alpha channel the
/// glow is worked out at the end of a frame (<see cref="Finish"/>), when showing it waits for the same work anyway,
/// and the shaders that draw the next frame's view add it as they grade it (<see cref="ViewGrade.Glow"/>): it trails
/// the picture by one frame, and costs no full-screen draw. The UI is kept out of it by its cover. The view leaves the
/// window's alpha at zero, the UI's blending raises it where the UI lies, and the glow takes each pixel by how little
/// of the UI covers it. Where the window has no alpha channel, or the desktop would show it
/// (<see cref="DesktopAlpha"/>), the view is copied as soon as it is drawn, its glow added over it in one full-screen
/// draw, and the window's alpha left as the view drew it.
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

    // GL's blend factors and equation: for a view that leaves the window's alpha at zero, its colours blended as
    // raylib blends them; for the full-screen add, the glow added at the bloom's strength and the alpha kept.
    private const int Zero = 0;
    private const int One = 1;
    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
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

    // Whether the glow picture holds the glow of the frame before, and whether this frame's view is drawn with a bloom,
    // so that its glow is still to be worked out: added over it as soon as it is drawn, or, where the window keeps the
    // UI's cover, worked out at the end of the frame for the next.
    private bool _hasGlow;
    private bool _glowDue;
    private PostProcessBlend _drawnLook;

    /// <summary>
    /// A glow for the window drawn into now; with <paramref name="mayUseWindowAlpha"/> false it never carries the UI's
    /// cover in the window's alpha. Its pictures are made at once, at the window's size, so that the view's first
    /// frame is drawn with the glow's picture bound, as every later one is.
    /// </summary>
    public BloomPass(bool mayUseWindowAlpha)
    {
        _copy = new WindowCopy(mayUseWindowAlpha);
        var (pixelsWide, pixelsHigh) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (pixelsWide > 0 && pixelsHigh > 0)
        {
            Fit(pixelsWide, pixelsHigh);
        }
    }

    /// <summary>Whether <see cref="Prepare"/> has made the glow's shaders; until then the glow does nothing.</summary>
    public bool IsReady => _glow.Id != 0;

    /// <summary>
    /// Whether the view leaves the window's alpha at zero, for the UI's cover, as it does wherever the window keeps
    /// that cover, glowing or not, so that it is drawn in one way only and a software renderer builds its programs for
    /// that way once: everything the view blends does so through <see cref="BeginView"/>'s blending, and what it draws
    /// without blending is to write an alpha of zero.
    /// </summary>
    public bool ClearsViewAlpha => _copy.KeepsAlpha;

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
        BeginView(look);
        EndView(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Finish();
        _hasGlow = false;
    }

    /// <summary>
    /// Readies the glow for a view about to be drawn graded by <paramref name="look"/>, and returns the strength its
    /// shaders are to add the glow at (<see cref="ViewGrade.Glow"/>): that of the frame before where the window keeps
    /// the UI's cover, otherwise 0, for <see cref="EndView"/> then adds the view's own. The glow's picture, once made,
    /// stays bound to <see cref="ViewGrade.GlowTextureUnit"/> until <see cref="EndView"/>, even on frames that add
    /// none, so that a software renderer builds the shaders' programs for it once, not on the first frame that glows.
    /// Call before the view's first draw, outside any render texture.
    /// </summary>
    public float BeginView(in PostProcessBlend look)
    {
        _glowDue = false;
        var strength = look.Bloom;
        var pixelsWide = Raylib.GetRenderWidth();
        var pixelsHigh = Raylib.GetRenderHeight();
        var glows = strength > 0f && IsReady && pixelsWide > 0 && pixelsHigh > 0;
        if (glows)
        {
            Fit(pixelsWide, pixelsHigh);
            _drawnLook = look;
        }
        else
        {
            _hasGlow = false;
        }

        BindGlow(_glowTarget.Texture.Id);
        if (ClearsViewAlpha)
        {
            Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, Zero, Zero, Add, Add);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        }

        if (!glows)
        {
            return 0f;
        }

        _glowDue = true;
        return ClearsViewAlpha && _hasGlow ? Math.Min(strength, 1f) : 0f;
    }

    /// <summary>
    /// Ends the view begun with <see cref="BeginView"/>: where the window cannot keep the UI's cover, adds the glow of
    /// the view just drawn over it. Call after the view and before anything drawn over it (the UI), outside any render
    /// texture, and <see cref="Finish"/> once the frame is drawn.
    /// </summary>
    public void EndView(int width, int height)
    {
        BindGlow(0);
        if (ClearsViewAlpha)
        {
            Raylib.EndBlendMode();
        }

        if (!_glowDue || ClearsViewAlpha)
        {
            return;
        }

        _glowDue = false;
        WorkOut(_drawnLook);
        var glow = _glowTarget.Texture;
        var alpha = (int)MathF.Round(Math.Min(_drawnLook.Bloom, 1f) * 255f);
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, One, Zero, One, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.DrawTexturePro(glow, Flipped(glow), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, new Color(255, 255, 255, alpha));
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Works out the glow of the frame drawn into the window, UI and all, for the next frame's view to add, where this
    /// frame's view was drawn with a bloom and the window keeps the UI's cover. Call when the frame is drawn, before it
    /// is shown.
    /// </summary>
    public void Finish()
    {
        if (_glowDue)
        {
            _glowDue = false;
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

    // Binds a texture, or none, to the glow's unit, leaving raylib's own unit active.
    private static void BindGlow(uint texture)
    {
        Rlgl.ActiveTextureSlot(ViewGrade.GlowTextureUnit);
        Rlgl.EnableTexture(texture);
        Rlgl.ActiveTextureSlot(0);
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
