namespace Tetramorph.Engine;

/// <summary>
/// How hard and how long a haptic preset feels, for a host without a vibration motor: the desktop app shakes the
/// view by <see cref="Strength"/> for <see cref="Duration"/>.
/// </summary>
/// <param name="Strength">From 0 (nothing) to 1 (the hardest shake the app draws).</param>
/// <param name="Duration">Seconds of real time the shake lasts.</param>
public readonly record struct HapticFeel(float Strength, float Duration)
{
    /// <summary>
    /// The feel of each preset: impacts grow from light through medium to heavy, rigid is short and hard, soft long
    /// and gentle, selection a faint tick; success, warning and failure rise in weight. A value outside the presets
    /// feels like nothing.
    /// </summary>
    public static HapticFeel Of(HapticPreset preset) => preset switch
    {
        HapticPreset.Selection => new(0.1f, 0.05f),
        HapticPreset.Success => new(0.35f, 0.2f),
        HapticPreset.Warning => new(0.5f, 0.25f),
        HapticPreset.Failure => new(0.7f, 0.35f),
        HapticPreset.Light => new(0.25f, 0.1f),
        HapticPreset.Medium => new(0.5f, 0.15f),
        HapticPreset.Heavy => new(0.8f, 0.2f),
        HapticPreset.Rigid => new(0.7f, 0.08f),
        HapticPreset.Soft => new(0.35f, 0.3f),
        _ => default,
    };
}
