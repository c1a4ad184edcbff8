/*
 * Spins its object about the Y axis, starting from a new random angle each time it is enabled.
 */
using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Game.Effects;

public sealed class Spinner : Behaviour
{
    [Serialized]
    public float Speed;

    private float _angle;

    protected override void OnEnable() => _angle = Rng.Range(0f, 360f);

    protected override void Update()
    {
        // Speed is in turns per second: 0.5 adds 180 degrees a second at any frame rate.
        _angle += Speed * 360f * Time.DeltaTime;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -_angle * (MathF.PI / 180f));
    }
}
