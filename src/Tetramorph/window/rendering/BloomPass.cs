using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tetramorph.Engine;
using Color = Raylib_cs.Color;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// The glow of what is bright in the finished, graded view, worked out small and laid over it: the window's
/// multisampled picture is resolved into a texture of its size and boxed down, four by four at a time, to a
/// sixteenth of it; the bright share of that blur, blended with a four times wider one, is added over the view in
/// one full-screen draw. It runs only on frames whose bloom is above zero. On a software renderer building
/// mipmaps costs more than all the rest, and one wide box in a pass as small as a sixteenth runs on one thread,
/// so the picture shrinks in steps.
/// </summary>
internal sealed unsafe class BloomPass : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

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

    // The glow is where the blend of two blurs is bright, fading in from a luma of 0.72 to full at 1: the picture
    // boxed to a sixteenth, and the mean of the 4 x 4 of its texels about each, four times as wide. The picture is
    // already graded, and the glow is judged and added as it would be before the grade: the luma is taken back
    // through the grade's contrast, brightness, tint (by its luma) and vignette, and the grade's offset is taken
    // out of the colour, leaving the grade's scaling of the glow that the grade would have given it.
    private const string GlowSource = BoxFunction + """
        uniform vec4 ungrade;
        uniform vec3 gradeOffset;

        void main()
        {
            vec3 wide = texture(texture0, fragTexCoord).rgb * 0.6 + box(fragTexCoord) * 0.4;
            float kept = 1.0 - ungrade.z * smoothstep(0.3, 1.0, length(fragTexCoord - 0.5) * 1.41421);
            float light = (dot(wide, vec3(0.299, 0.587, 0.114)) / max(kept, 0.001) - ungrade.y) / max(ungrade.x, 0.001);
            finalColor = vec4(max(wide - gradeOffset * kept, 0.0) * smoothstep(0.72, 1.0, light), 1.0);
        }
        """;

    // rlgl's blit, which Raylib-cs 7.0.2 binds without its arguments; looked up once, so no frame pays for the lookup.
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;
    private readonly Shader _box;
    private readonly Shader _glow;
    private readonly int _texelLoc;
    private readonly int _glowTexelLoc;
    private readonly int _ungradeLoc;
    private readonly int _gradeOffsetLoc;
    private RenderTexture2D _resolved;
    private RenderTexture2D _quarter;
    private RenderTexture2D _sixteenth;
    private RenderTexture2D _glowTarget;

    public BloomPass()
    {
        _box = ShaderLoader.Load(null, BoxSource, "bloom blur");
        try
        {
            _glow = ShaderLoader.Load(null, GlowSource, "bloom glow");
        }
        catch (InvalidOperationException)
        {
            Raylib.UnloadShader(_box);
            throw;
        }

        _texelLoc = Raylib.GetShaderLocation(_box, "texel");
        _glowTexelLoc = Raylib.GetShaderLocation(_glow, "texel");
        _ungradeLoc = Raylib.GetShaderLocation(_glow, "ungrade");
        _gradeOffsetLoc = Raylib.GetShaderLocation(_glow, "gradeOffset");
        var raylib = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, void>)NativeLibrary.GetExport(raylib, "rlBlitFramebuffer");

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
        if (strength <= 0f || pixelsWide <= 0 || pixelsHigh <= 0)
        {
            return;
        }

        Fit(pixelsWide, pixelsHigh);

        // A multisampled picture can be resolved only into one of its own size; the shrinking happens after.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _resolved.Id);
        _blitFramebuffer(0, 0, pixelsWide, pixelsHigh, 0, 0, pixelsWide, pixelsHigh, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);

        Box(_resolved.Texture, _quarter, _box, _texelLoc);
        Box(_quarter.Texture, _sixteenth, _box, _texelLoc);
        var tint = ViewGrade.TintOf(look);
        var tintLuma = Vector3.Dot(tint, ViewGrade.Luma);
        var lift = 0.5f * (1f - look.Contrast);
        Raylib.SetShaderValue(_glow, _ungradeLoc, new Vector4(look.Contrast * look.Brightness * tintLuma, lift * tintLuma, look.Vignette, 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_glow, _gradeOffsetLoc, tint * lift, ShaderUniformDataType.Vec3);
        Box(_sixteenth.Texture, _glowTarget, _glow, _glowTexelLoc);

        var glow = _glowTarget.Texture;
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawTexturePro(glow, Flipped(glow), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, new Color(255, 255, 255, (int)MathF.Round(Math.Min(strength, 1f) * 255f)));
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_box);
        Raylib.UnloadShader(_glow);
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
        if (_resolved.Texture.Width == pixelsWide && _resolved.Texture.Height == pixelsHigh)
        {
            return;
        }

        Release();
        _resolved = Load(pixelsWide, pixelsHigh);
        _quarter = Load((pixelsWide + 3) / 4, (pixelsHigh + 3) / 4);
        _sixteenth = Load((_quarter.Texture.Width + 3) / 4, (_quarter.Texture.Height + 3) / 4);
        _glowTarget = Load(_sixteenth.Texture.Width, _sixteenth.Texture.Height);
    }

    private void Release()
    {
        foreach (var target in (ReadOnlySpan<RenderTexture2D>)[_resolved, _quarter, _sixteenth, _glowTarget])
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }
        }

        _resolved = default;
        _quarter = default;
        _sixteenth = default;
        _glowTarget = default;
    }
}
