using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// A rotation from yaw, pitch and roll in radians, worked out with the arithmetic of
/// <see cref="Quaternion.CreateFromYawPitchRoll"/>, operation for operation, so that both give the same bits. The
/// framework's copy comes precompiled and runs some fifteen times slower until the JIT compiles it again, which in a
/// short run it may never do; a pose driver turns its parts with it every frame.
/// </summary>
internal static class EulerRotation
{
    public static Quaternion FromYawPitchRoll(float yaw, float pitch, float roll)
    {
        // Roll first, about the axis the object faces, then pitch up, then yaw to the new heading.
        var (sin, cos) = Vector3.SinCos(new Vector3(roll, pitch, yaw) * 0.5f);
        float sr = sin.X, cr = cos.X, sp = sin.Y, cp = cos.Y, sy = sin.Z, cy = cos.Z;
        Quaternion result;
        result.X = (cy * sp * cr) + (sy * cp * sr);
        result.Y = (sy * cp * cr) - (cy * sp * sr);
        result.Z = (cy * cp * sr) - (sy * sp * cr);
        result.W = (cy * cp * cr) + (sy * sp * sr);
        return result;
    }
}
