namespace Tetramorph.Engine;

/// <summary>
/// The look the renderer applies to the whole picture: the blend of every active <see cref="PostProcessVolume"/>,
/// read from <see cref="PostProcessing.Current"/>. Each value means what it means on a <see cref="PostProcessProfile"/>
/// and is kept in the same range.
/// </summary>
/// <param name="Tint">Multiplies the picture channel by channel; white leaves it as it is.</param>
/// <param name="Saturation">Colourfulness factor; 1 leaves it as it is.</param>
/// <param name="Contrast">Contrast factor around mid grey; 1 leaves it as it is.</param>
/// <param name="Brightness">Light factor; 1 leaves it as it is.</param>
/// <param name="Vignette">Darkening of the corners; 0 is none.</param>
/// <param name="Bloom">Glow of bright parts; 0 is none.</param>
public readonly record struct PostProcessBlend(Color Tint, float Saturation, float Contrast, float Brightness, float Vignette, float Bloom)
{
    /// <summary>The look that changes nothing, shown where no volume is active.</summary>
    public static PostProcessBlend Neutral => new(Color.White, 1f, 1f, 1f, 0f, 0f);

    internal static Color ClampTint(Color value) =>
        new(Math.Clamp(value.R, 0f, 1f), Math.Clamp(value.G, 0f, 1f), Math.Clamp(value.B, 0f, 1f), Math.Clamp(value.A, 0f, 1f));

    internal static float ClampFactor(float value) => Math.Clamp(value, 0f, PostProcessProfile.MaxFactor);

    internal static float ClampStrength(float value) => Math.Clamp(value, 0f, 1f);
}
