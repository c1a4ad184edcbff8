using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// The glow of what is bright in the finished, graded view, worked out small and laid over it: the window's
/// multisampled picture is resolved into a texture of its size, boxed down to a quarter of it, whose mipmaps
/// are wide, soft blurs; the bright share of two of them is kept in an eighth-size picture, which is added over
/// the view in one full-screen draw. It runs only on frames whose bloom is above zero.
/// </summary>
internal sealed unsafe class BloomPass : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    // Each quarter-size texel is the mean of the 4 x 4 pixels under it: four bilinear reads, each between four pixels.
    private const string DownsampleSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord + vec2(-texel.x, -texel.y)).rgb
                + texture(texture0, fragTexCoord + vec2(texel.x, -texel.y)).rgb
                + texture(texture0, fragTexCoord + vec2(-texel.x, texel.y)).rgb
                + texture(texture0, fragTexCoord + vec2(texel.x, texel.y)).rgb;
            finalColor = vec4(sum * 0.25, 1.0);
        }
        """;

    // Levels 2 and 4 of the quarter picture are a sixteenth and a sixty-fourth of the view: the glow is where
    // their blend is bright, fading in from a luma of 0.72 to full at 1.
    private const string GlowSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            vec3 wide = textureLod(texture0, fragTexCoord, 2.0).rgb * 0.6 + textureLod(texture0, fragTexCoord, 4.0).rgb * 0.4;
            float light = dot(wide, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(wide * smoothstep(0.72, 1.0, light), 1.0);
        }
        """;

    // rlgl's blit, which Raylib-cs 7.0.2 binds without its arguments; looked up once, so no frame pays for the lookup.
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;
    private readonly Shader _downsample;
    private readonly Shader _glow;
    private readonly int _texelLoc;
    private RenderTexture2D _resolved;
    private RenderTexture2D _quarter;
    private RenderTexture2D _glowTarget;

    public BloomPass()
    {
        _downsample = ShaderLoader.Load(null, DownsampleSource, "bloom downsample");
        try
        {
            _glow = ShaderLoader.Load(null, GlowSource, "bloom glow");
        }
        catch (InvalidOperationException)
        {
            Raylib.UnloadShader(_downsample);
            throw;
        }

        _texelLoc = Raylib.GetShaderLocation(_downsample, "texel");
        var raylib = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, void>)NativeLibrary.GetExport(raylib, "rlBlitFramebuffer");
    }

    /// <summary>
    /// Adds the glow of the view just drawn into the window, at <paramref name="strength"/>; does nothing at zero.
    /// Call after the view and before anything drawn over it (the UI), outside any render texture.
    /// </summary>
    public void Apply(float strength, int width, int height)
    {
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

        Raylib.SetShaderValue(_downsample, _texelLoc, new Vector2(1f / pixelsWide, 1f / pixelsHigh), ShaderUniformDataType.Vec2);
        Redraw(_resolved.Texture, _quarter, _downsample);
        var quarter = _quarter.Texture;
        Raylib.GenTextureMipmaps(ref quarter);
        Raylib.SetTextureFilter(quarter, TextureFilter.Trilinear);
        _quarter.Texture = quarter;
        Redraw(quarter, _glowTarget, _glow);

        var glow = _glowTarget.Texture;
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawTexturePro(glow, Flipped(glow), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, new Color(255, 255, 255, (int)MathF.Round(Math.Min(strength, 1f) * 255f)));
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_downsample);
        Raylib.UnloadShader(_glow);
    }

    // Pictures are stored upside down: a negative source height turns them the right way up.
    private static Rectangle Flipped(Texture2D texture) => new(0f, 0f, texture.Width, -texture.Height);

    private static void Redraw(Texture2D source, RenderTexture2D target, Shader shader)
    {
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
        _glowTarget = Load((pixelsWide + 7) / 8, (pixelsHigh + 7) / 8);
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
    }
}
