namespace Tetramorph.Engine;

/// <summary>The world's active post-processing volumes and their blend.</summary>
internal sealed class PostProcessStack
{
    private readonly List<PostProcessVolume> _volumes = [];

    public void Add(PostProcessVolume volume) => _volumes.Add(volume);

    public void Remove(PostProcessVolume volume) => _volumes.RemoveSame(volume);

    /// <summary>
    /// Neutral plus each volume's weighted change from neutral, then clamped: a sum, so the order volumes came
    /// on in does not matter, and two weak volumes add up like one stronger one.
    /// </summary>
    public PostProcessBlend Blend()
    {
        var neutral = PostProcessBlend.Neutral;
        float r = 0f, g = 0f, b = 0f, a = 0f, saturation = 0f, contrast = 0f, brightness = 0f, vignette = 0f, bloom = 0f;
        for (var i = 0; i < _volumes.Count; i++)
        {
            var volume = _volumes[i];
            var weight = volume.Weight;
            if (weight <= 0f)
            {
                continue;
            }

            var profile = volume.Profile;
            var tint = profile.Tint;
            r += weight * (tint.R - neutral.Tint.R);
            g += weight * (tint.G - neutral.Tint.G);
            b += weight * (tint.B - neutral.Tint.B);
            a += weight * (tint.A - neutral.Tint.A);
            saturation += weight * (profile.Saturation - neutral.Saturation);
            contrast += weight * (profile.Contrast - neutral.Contrast);
            brightness += weight * (profile.Brightness - neutral.Brightness);
            vignette += weight * (profile.Vignette - neutral.Vignette);
            bloom += weight * (profile.Bloom - neutral.Bloom);
        }

        return new PostProcessBlend(
            PostProcessBlend.ClampTint(new Color(neutral.Tint.R + r, neutral.Tint.G + g, neutral.Tint.B + b, neutral.Tint.A + a)),
            PostProcessBlend.ClampFactor(neutral.Saturation + saturation),
            PostProcessBlend.ClampFactor(neutral.Contrast + contrast),
            PostProcessBlend.ClampFactor(neutral.Brightness + brightness),
            PostProcessBlend.ClampStrength(neutral.Vignette + vignette),
            PostProcessBlend.ClampStrength(neutral.Bloom + bloom));
    }
}
