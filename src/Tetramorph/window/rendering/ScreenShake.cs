using Tetramorph.Engine;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// The desktop's stand-in for a phone's haptics: a short shake of the camera as strong and as long as the
/// preset's <see cref="HapticFeel"/>, dying away over its length. A kick weaker than the shake under
/// way is absorbed by it, so a burst of hits reads as one jolt rather than a growing one.
/// </summary>
public sealed class ScreenShake
{
    /// <summary>How far the eye swings at full strength, in world units.</summary>
    public const float FullStrengthOffset = 0.5f;

    private float _peak;
    private float _duration;
    private float _elapsed;
    private float _phase;

    /// <summary>How strong the shake is now, from 0 (still) to 1.</summary>
    public float Strength => _elapsed < _duration ? _peak * (1f - (_elapsed / _duration)) : 0f;

    /// <summary>Shakes as a haptic preset feels: the form the world's haptics hub calls.</summary>
    public void Kick(HapticPreset preset) => Kick(HapticFeel.Of(preset));

    /// <summary>Starts a shake of a feel's strength and length, unless the shake under way is at least as strong.</summary>
    public void Kick(HapticFeel feel)
    {
        if (feel.Strength <= 0f || feel.Duration <= 0f || feel.Strength < Strength)
        {
            return;
        }

        _peak = MathF.Min(1f, feel.Strength);
        _duration = feel.Duration;
        _elapsed = 0f;
    }

    /// <summary>Advances the shake by a frame of real time.</summary>
    public void Advance(float seconds)
    {
        _phase += seconds;
        _elapsed += seconds;
    }

    /// <summary>
    /// The pose moved sideways and up along the camera's own axes, so a shake reads the same whatever way the
    /// camera faces. Incommensurate sines keep the jitter from settling into a rhythm.
    /// </summary>
    public CameraPose Shaken(in CameraPose pose)
    {
        var strength = Strength;
        if (strength <= 0f || !ViewAxes.TryOf(pose, out var axes))
        {
            return pose;
        }

        var t = _phase * 60f;
        var amplitude = strength * FullStrengthOffset;
        var shift = ((axes.Right * (MathF.Sin(t * 1.13f) + (0.5f * MathF.Sin(t * 2.71f)))) + (axes.Up * MathF.Sin((t * 1.61f) + 1.3f))) * (amplitude / 1.5f);
        return pose with { Position = pose.Position + shift, Target = pose.Target + shift };
    }
}
