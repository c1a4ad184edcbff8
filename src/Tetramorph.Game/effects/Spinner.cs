using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Game.Effects;

public sealed class Spinner : Behaviour
{
    [Serialized]
    public float Speed;

    private float m_angle;

    protected override void OnEnable() => m_angle = Rng.Range(0f, 360f);

    protected override void Update()
    {
        m_angle += Speed * 360f * Time.DeltaTime;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -m_angle * (MathF.PI / 180f));
    }
}
