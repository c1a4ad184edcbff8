using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// Where one particle's sprite lies in the world: four corners, named as the sprite's picture sees them
/// (its top edge runs from <see cref="TopLeft"/> to <see cref="TopRight"/>). Sparks streak back along their
/// velocity, droplets stretch a little along it, confetti spins and flips, smoke turns, and an emoji faces
/// the camera upright unless its particle is turned.
/// </summary>
public readonly record struct ParticleQuad(Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight, Vector3 BottomLeft)
{
    /// <summary>How far back a spark's streak reaches: where it was this long ago.</summary>
    public const float SparkTrailSeconds = 0.05f;

    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>The quad for a particle drawn as <paramref name="kind"/>, seen along <paramref name="view"/>.</summary>
    public static ParticleQuad For(ParticleShapeKind kind, in Particle particle, in ViewAxes view)
    {
        var size = particle.Size;
        var rotation = particle.Rotation * DegreesToRadians;
        switch (kind)
        {
            case ParticleShapeKind.Spark:
                return Streak(particle, view, size * 0.55f, size + (particle.Velocity.Length() * SparkTrailSeconds), 1f);
            case ParticleShapeKind.Droplet:
                var speed = particle.Velocity.Length();
                return Streak(particle, view, size, size * MathF.Min(1.8f, 1f + (speed * 0.03f)), 0.5f);
            case ParticleShapeKind.Confetti:
                // A scrap turning over shows its narrow side now and then: the flip runs at its own pace, so it never looks in step.
                var flip = MathF.Max(0.15f, MathF.Abs(MathF.Cos(rotation * 1.7f)));
                return Facing(particle.Position, view, size * 0.5f * flip, size * 0.3f, rotation);
            default:
                return Facing(particle.Position, view, size * 0.5f, size * 0.5f, rotation);
        }
    }

    /// <summary>The middle of the quad.</summary>
    public Vector3 Center => (TopLeft + TopRight + BottomRight + BottomLeft) * 0.25f;

    // A sprite in the plane facing the camera, turned by its rotation.
    private static ParticleQuad Facing(Vector3 centre, in ViewAxes view, float halfWidth, float halfHeight, float rotation)
    {
        var (sin, cos) = MathF.SinCos(rotation);
        var across = ((view.Right * cos) + (view.Up * sin)) * halfWidth;
        var up = ((view.Up * cos) - (view.Right * sin)) * halfHeight;
        return new ParticleQuad(centre - across + up, centre + across + up, centre + across - up, centre - across - up);
    }

    // A sprite drawn out along the velocity: its head (the top edge) leads at headShare of the width ahead
    // of the particle, and it is as wide as the particle, turned about the velocity to face the camera.
    private static ParticleQuad Streak(in Particle particle, in ViewAxes view, float width, float length, float headShare)
    {
        var velocity = particle.Velocity;
        var side = Vector3.Cross(velocity, view.Forward);
        if (velocity.LengthSquared() < 1e-8f || side.LengthSquared() < 1e-8f * velocity.LengthSquared())
        {
            // Still, or flying straight at the eye or away: a streak would be a point, so show it round.
            return Facing(particle.Position, view, width * 0.5f, width * 0.5f, 0f);
        }

        var along = Vector3.Normalize(velocity);
        side = Vector3.Normalize(side) * (width * 0.5f);
        var head = particle.Position + (along * (width * 0.5f * headShare));
        var tail = head - (along * length);
        return new ParticleQuad(head - side, head + side, tail + side, tail - side);
    }
}
