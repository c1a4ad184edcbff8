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
/// </summary>
internal sealed class BloomPass : IDisposable
{
    // The mean of the 4 x 4 texels about a point between texels: four bilinear reads, each between four of them.
    private const string BoxFunction = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        vec3 box(vec2 at)
        {
            return (texture(texture0, at + vec2(-texel.x, -texel.y)).rgb
                + texture(texture0, at + vec2(texel.x, -texel.y)).rgb
                + texture(texture0, at + vec2(-texel.x, texel.y)).rgb
                + texture(texture0, at + vec2(texel.x, texel.y)).rgb) * 0.25;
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
            vec3 around = (texture(texture0, fragTexCoord - apart).rgb + texture(texture0, fragTexCoord + vec2(apart.x, -apart.y)).rgb
                + texture(texture0, fragTexCoord + vec2(-apart.x, apart.y)).rgb + texture(texture0, fragTexCoord + apart).rgb) * 0.25;
            vec3 wide = box(fragTexCoord) * 0.6 + around * 0.4;
            float kept = 1.0 - ungrade.z * smoothstep(0.3, 1.0, length(fragTexCoord - 0.5) * 1.41421);
            float light = (dot(wide, vec3(0.299, 0.587, 0.114)) / max(kept, 0.001) - ungrade.y) / max(ungrade.x, 0.001);
            finalColor = vec4(max(wide - gradeOffset * kept, 0.0) * smoothstep(0.72, 1.0, light), 1.0);
        }
        """;

    private readonly WindowCopy _copy = new();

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
        }

        _glowTexelLoc = Raylib.GetShaderLocation(_glow, "texel");
        _ungradeLoc = Raylib.GetShaderLocation(_glow, "ungrade");
        _gradeOffsetLoc = Raylib.GetShaderLocation(_glow, "gradeOffset");

        // One run now, over whatever the window holds before its first frame clears it: the pictures are made and
        // every shader and state the glow uses has been through the driver once, so a race's first glowing frame
        // neither waits for a software renderer to compile them nor allocates.
        Apply(PostProcessBlend.Neutral with { Bloom = 1f }, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// Adds the glow of the view just drawn into the window, graded by <paramref name="look"/>, at its bloom; does
    /// nothing at zero. Call after the view and before anything drawn over it (the UI), outside any render texture.
    /// </summary>
    public void Apply(in PostProcessBlend look, int width, int height)
    {
        var strength = look.Bloom;
        var pixelsWide = Raylib.GetRenderWidth();
        var pixelsHigh = Raylib.GetRenderHeight();
        if (strength <= 0f || !IsReady || pixelsWide <= 0 || pixelsHigh <= 0)
        {
            return;
        }

        Fit(pixelsWide, pixelsHigh);

        if (_copy.CanShrink)
        {
            _copy.Into(_quarter, pixelsWide, pixelsHigh);
        }
        else
        {
            _copy.Into(_resolved, pixelsWide, pixelsHigh);
            Box(_resolved.Texture, _quarter, _box, _texelLoc);
        }

        var tint = ViewGrade.TintOf(look);
        var tintLuma = Vector3.Dot(tint, ViewGrade.Luma);
        var lift = 0.5f * (1f - look.Contrast);
        Raylib.SetShaderValue(_glow, _ungradeLoc, new Vector4(look.Contrast * look.Brightness * tintLuma, lift * tintLuma, look.Vignette, 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_glow, _gradeOffsetLoc, tint * lift, ShaderUniformDataType.Vec3);
        Box(_quarter.Texture, _glowTarget, _glow, _glowTexelLoc);

        var glow = _glowTarget.Texture;
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawTexturePro(glow, Flipped(glow), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, new Color(255, 255, 255, (int)MathF.Round(Math.Min(strength, 1f) * 255f)));
        Raylib.EndBlendMode();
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
    }
}
