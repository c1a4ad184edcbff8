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

    /// <summary>Multiplies the picture channel by channel; each channel is kept in 0..1. White (the default) leaves it as it is.</summary>
    public Color Tint { get; set => field = PostProcessBlend.ClampTint(value); } = Color.White;

    /// <summary>Colourfulness: 0 is grey, 1 (the default) unchanged, up to <see cref="MaxFactor"/> for twice as vivid.</summary>
    public float Saturation { get; set => field = PostProcessBlend.ClampFactor(value); } = 1f;

    /// <summary>Spread around mid grey: 0 is flat grey, 1 (the default) unchanged, up to <see cref="MaxFactor"/>.</summary>
    public float Contrast { get; set => field = PostProcessBlend.ClampFactor(value); } = 1f;

    /// <summary>Multiplies the light of the picture: 0 is black, 1 (the default) unchanged, up to <see cref="MaxFactor"/>.</summary>
    public float Brightness { get; set => field = PostProcessBlend.ClampFactor(value); } = 1f;

    /// <summary>How much the corners darken, from 0 (none, the default) to 1.</summary>
    public float Vignette { get; set => field = PostProcessBlend.ClampStrength(value); }

    /// <summary>How strongly bright and emissive parts glow, from 0 (none, the default) to 1.</summary>
    public float Bloom { get; set => field = PostProcessBlend.ClampStrength(value); }
}
