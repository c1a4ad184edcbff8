namespace Tetramorph.Engine.Tests;

/// <summary>A float for getter and setter tweens to drive, as a camera's field of view or a volume's weight would be.</summary>
internal sealed class FloatBox
{
    public float Value { get; set; }

    public Tween To(float end, float duration) => Tween.To(() => Value, v => Value = v, end, duration);
}
