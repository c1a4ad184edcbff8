using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Window;

/// <summary>
/// The desktop's stand-in for a phone's haptics: a short shake of the camera whose strength matches the
/// preset. Kicks add up to a ceiling and fade out quickly, so a burst of hits reads as one jolt.
/// </summary>
public sealed class ScreenShake
{
    /// <summary>Seconds a full-strength shake takes to die away.</summary>
    public const float DecaySeconds = 0.3f;

    private const float MaxStrength = 1.5f;

    private float _strength;
    private float _phase;

    /// <summary>How strong the shake is now, 0 when still.</summary>
    public float Strength => _strength;

    /// <summary>How hard each preset shakes the screen, in tenths of a world unit at its peak.</summary>
    public static float StrengthOf(HapticPreset preset) => preset switch
    {
        HapticPreset.Selection => 0.15f,
        HapticPreset.Light or HapticPreset.Soft => 0.3f,
        HapticPreset.Success => 0.4f,
        HapticPreset.Medium or HapticPreset.Warning => 0.6f,
        HapticPreset.Rigid => 0.75f,
        HapticPreset.Heavy or HapticPreset.Failure => 1f,
        _ => 0.5f,
    };

    /// <summary>Starts (or strengthens) a shake for a haptic preset.</summary>
    public void Kick(HapticPreset preset) => Kick(StrengthOf(preset));

    /// <summary>Starts (or strengthens) a shake of a given strength.</summary>
    public void Kick(float strength) => _strength = MathF.Min(MaxStrength, _strength + MathF.Max(0f, strength));

    /// <summary>Advances the shake by a frame of real time.</summary>
    public void Advance(float seconds)
    {
        _phase += seconds;
        _strength = MathF.Max(0f, _strength - (seconds / DecaySeconds));
    }

    /// <summary>How far to move the eye this frame: incommensurate sines, so the jitter never settles into a rhythm.</summary>
    public Vector3 Offset()
    {
        if (_strength <= 0f)
        {
            return Vector3.Zero;
        }

        var amplitude = _strength * _strength * 0.1f;
        var t = _phase * 60f;
        return new Vector3(MathF.Sin(t * 1.13f) + (0.5f * MathF.Sin(t * 2.71f)), MathF.Sin(t * 1.61f + 1.3f), 0f) * amplitude;
    }
}
