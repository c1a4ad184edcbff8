using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// The glow of what is bright in the finished, graded view, worked out small and laid over it: the window's
/// multisampled picture is resolved into a texture of its size and boxed down to a sixteenth and a sixty-fourth
/// of it, wide, soft blurs; the bright share of their blend is added over the view in one full-screen draw. It
/// runs only on frames whose bloom is above zero.
/// </summary>
internal sealed unsafe class BloomPass : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    // Each texel is the mean of the (2 reach)^2 source texels under it: a bilinear read between every four of them.
    private const string BoxSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform int reach;
        out vec4 finalColor;

        void main()
        {
            vec3 sum = vec3(0.0);
            for (int y = -reach; y < reach; y++)
            {
                for (int x = -reach; x < reach; x++)
                {
                    sum += texture(texture0, fragTexCoord + vec2(2 * x + 1, 2 * y + 1) * texel).rgb;
                }
            }

            finalColor = vec4(sum / float(4 * reach * reach), 1.0);
        }
        """;

    // The glow is where the blend of the two blurs is bright, fading in from a luma of 0.72 to full at 1.
    private const string GlowSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D wider;
        out vec4 finalColor;

        void main()
        {
            vec3 wide = texture(texture0, fragTexCoord).rgb * 0.6 + texture(wider, fragTexCoord).rgb * 0.4;
            float light = dot(wide, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(wide * smoothstep(0.72, 1.0, light), 1.0);
        }
        """;

    // rlgl's blit, which Raylib-cs 7.0.2 binds without its arguments; looked up once, so no frame pays for the lookup.
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;
    private readonly Shader _box;
    private readonly Shader _glow;
    private readonly int _texelLoc;
    private readonly int _reachLoc;
    private readonly int _widerLoc;
    private RenderTexture2D _resolved;
    private RenderTexture2D _sixteenth;
    private RenderTexture2D _sixtyFourth;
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
        _reachLoc = Raylib.GetShaderLocation(_box, "reach");
        _widerLoc = Raylib.GetShaderLocation(_glow, "wider");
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

        Box(_resolved.Texture, _sixteenth, 4);
        Box(_sixteenth.Texture, _sixtyFourth, 1);
        Redraw(_sixteenth.Texture, _glowTarget, _glow, _sixtyFourth.Texture);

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

    // Draws a picture over the whole of a target through a shader. A second picture, if any, is bound for the
    // draw itself: starting the target or the shader ends raylib's batch, which lets go of extra textures.
    private void Redraw(Texture2D source, RenderTexture2D target, Shader shader, Texture2D wider = default)
    {
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(shader);
        if (wider.Id != 0)
        {
            Raylib.SetShaderValueTexture(shader, _widerLoc, wider);
        }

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

    // Boxes a picture down by 2 reach on each side.
    private void Box(Texture2D source, RenderTexture2D target, int reach)
    {
        Raylib.SetShaderValue(_box, _texelLoc, new Vector2(1f / source.Width, 1f / source.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_box, _reachLoc, reach, ShaderUniformDataType.Int);
        Redraw(source, target, _box);
    }

    private void Fit(int pixelsWide, int pixelsHigh)
    {
        if (_resolved.Texture.Width == pixelsWide && _resolved.Texture.Height == pixelsHigh)
        {
            return;
        }

        Release();
        _resolved = Load(pixelsWide, pixelsHigh);
        _sixteenth = Load((pixelsWide + 15) / 16, (pixelsHigh + 15) / 16);
        _sixtyFourth = Load((pixelsWide + 63) / 64, (pixelsHigh + 63) / 64);
        _glowTarget = Load(_sixteenth.Texture.Width, _sixteenth.Texture.Height);
    }

    private void Release()
    {
        foreach (var target in (ReadOnlySpan<RenderTexture2D>)[_resolved, _sixteenth, _sixtyFourth, _glowTarget])
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }
        }

        _resolved = default;
        _sixteenth = default;
        _sixtyFourth = default;
        _glowTarget = default;
    }
}
