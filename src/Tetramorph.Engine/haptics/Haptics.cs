namespace Tetramorph.Engine;

/// <summary>Plays haptic presets on the current world's <see cref="HapticsHub"/>.</summary>
public static class Haptics
{
    /// <summary>Plays a preset pattern once; nothing is queued, and a regular vibration never stands in for it.</summary>
    public static void Play(HapticPreset preset) => World.Current.Haptics.Play(preset);
}
