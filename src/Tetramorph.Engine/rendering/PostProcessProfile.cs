namespace Tetramorph.Engine;

/// <summary>
/// How a <see cref="PostProcessVolume"/> at full weight changes the whole picture. A new profile changes nothing.
/// Every value is kept in the range the renderer understands. A profile is plain data shared like an asset:
/// copying a template shares it between the template's volume and the copy's, so give each look its own.
/// </summary>
public sealed class PostProcessProfile
{
    /// <summary>The largest factor <see cref="Saturation"/>, <see cref="Contrast"/> and <see cref="Brightness"/> take.</summary>
    public const float MaxFactor = 2f;

    private Color _tint = Color.White;
    private float _saturation = 1f;
    private float _contrast = 1f;
    private float _brightness = 1f;
    private float _vignette;
    private float _bloom;

    /// <summary>Multiplies the picture channel by channel; each channel is kept in 0..1. White (the default) leaves it as it is.</summary>
    public Color Tint
    {
        get => _tint;
        set => _tint = PostProcessBlend.ClampTint(value);
    }

    /// <summary>Colourfulness: 0 is grey, 1 (the default) unchanged, up to <see cref="MaxFactor"/> for twice as vivid.</summary>
    public float Saturation
    {
        get => _saturation;
        set => _saturation = PostProcessBlend.ClampFactor(value);
    }

    /// <summary>Spread around mid grey: 0 is flat grey, 1 (the default) unchanged, up to <see cref="MaxFactor"/>.</summary>
    public float Contrast
    {
        get => _contrast;
        set => _contrast = PostProcessBlend.ClampFactor(value);
    }

    /// <summary>Multiplies the light of the picture: 0 is black, 1 (the default) unchanged, up to <see cref="MaxFactor"/>.</summary>
    public float Brightness
    {
        get => _brightness;
        set => _brightness = PostProcessBlend.ClampFactor(value);
    }

    /// <summary>How much the corners darken, from 0 (none, the default) to 1.</summary>
    public float Vignette
    {
        get => _vignette;
        set => _vignette = PostProcessBlend.ClampStrength(value);
    }

    /// <summary>How strongly bright and emissive parts glow, from 0 (none, the default) to 1.</summary>
    public float Bloom
    {
        get => _bloom;
        set => _bloom = PostProcessBlend.ClampStrength(value);
    }
}
