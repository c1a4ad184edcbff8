using System.Numerics;
using Raylib_cs;
using Tetramorph.Engine;
using Color = Raylib_cs.Color;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// The look of the active post-processing volumes, laid over the 3D view in one full-screen pass: the view is
/// drawn into a picture of the window's size, then copied to the window through a shader that adds bloom and
/// grades brightness, contrast, saturation, tint and vignette. With no volume changing anything the pass is
/// skipped and the view goes straight to the window, keeping its multisampling.
/// </summary>
internal sealed class PostProcessPass : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform float saturation;
        uniform float contrast;
        uniform float brightness;
        uniform float vignette;
        uniform float bloom;
        out vec4 finalColor;

        void main()
        {
            vec3 color = texture(texture0, fragTexCoord).rgb;
            if (bloom > 0.0)
            {
                // The glow of what is bright: two small levels of the picture's mipmaps are wide, soft blurs of it.
                vec3 wide = textureLod(texture0, fragTexCoord, 4.0).rgb * 0.6 + textureLod(texture0, fragTexCoord, 6.0).rgb * 0.4;
                float light = dot(wide, vec3(0.299, 0.587, 0.114));
                color += wide * (smoothstep(0.72, 1.0, light) * bloom);
            }

            color *= brightness;
            color = (color - 0.5) * contrast + 0.5;
            float grey = dot(color, vec3(0.299, 0.587, 0.114));
            color = mix(vec3(grey), color, saturation);
            color *= mix(vec3(1.0), tint.rgb, tint.a);
            float edge = length(fragTexCoord - 0.5) * 1.41421;
            color *= 1.0 - vignette * smoothstep(0.3, 1.0, edge);
            finalColor = vec4(clamp(color, 0.0, 1.0), 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _tintLoc;
    private readonly int _saturationLoc;
    private readonly int _contrastLoc;
    private readonly int _brightnessLoc;
    private readonly int _vignetteLoc;
    private readonly int _bloomLoc;
    private RenderTexture2D _target;

    public PostProcessPass()
    {
        _shader = ShaderLoader.Load(null, FragmentSource, "post-processing");
        _tintLoc = Raylib.GetShaderLocation(_shader, "tint");
        _saturationLoc = Raylib.GetShaderLocation(_shader, "saturation");
        _contrastLoc = Raylib.GetShaderLocation(_shader, "contrast");
        _brightnessLoc = Raylib.GetShaderLocation(_shader, "brightness");
        _vignetteLoc = Raylib.GetShaderLocation(_shader, "vignette");
        _bloomLoc = Raylib.GetShaderLocation(_shader, "bloom");
    }

    /// <summary>
    /// Starts drawing the view into the pass's picture when <paramref name="blend"/> changes anything; returns
    /// false, having done nothing, when it does not. A true return must be followed by <see cref="End"/>.
    /// </summary>
    public bool Begin(in PostProcessBlend blend, int width, int height)
    {
        if (blend == PostProcessBlend.Neutral || width <= 0 || height <= 0)
        {
            return false;
        }

        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
        }

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.Black);
        return true;
    }

    /// <summary>Copies the picture to the window with the look of <paramref name="blend"/>.</summary>
    public void End(in PostProcessBlend blend, int width, int height)
    {
        Raylib.EndTextureMode();
        var texture = _target.Texture;
        if (blend.Bloom > 0f)
        {
            Raylib.GenTextureMipmaps(ref texture);
            _target.Texture = texture;
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            // Without fresh mipmaps a mipmapped filter would read stale (or missing) levels.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        var tint = blend.Tint;
        Raylib.SetShaderValue(_shader, _tintLoc, new Vector4(tint.R, tint.G, tint.B, tint.A), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _saturationLoc, blend.Saturation, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _contrastLoc, blend.Contrast, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _brightnessLoc, blend.Brightness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _vignetteLoc, blend.Vignette, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _bloomLoc, blend.Bloom, ShaderUniformDataType.Float);

        // The picture is stored upside down: a negative source height turns it the right way up.
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, width, -height), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_shader);
    }

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
