using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tetramorph.Engine;

/// <summary>The arithmetic of world-aligned boxes that the step and the queries share.</summary>
internal static class BoxMath
{
    /// <summary>
    /// How close counts as touching, in world units. Boxes laid end to end along a course, or a body resting on one,
    /// meet at faces that float arithmetic places a hair apart or a hair inside each other; within this distance
    /// they touch and neither blocks the other sideways. It stays well above the rounding of coordinates a few
    /// thousand units from the origin.
    /// </summary>
    public const float Tolerance = 1e-3f;

    /// <summary>True when the two boxes overlap on <paramref name="axis"/> by more than <see cref="Tolerance"/>.</summary>
    public static bool OverlapsOn(int axis, Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        MathF.Min(aMax[axis], bMax[axis]) - MathF.Max(aMin[axis], bMin[axis]) > Tolerance;

    /// <summary>True when the boxes overlap by more than <see cref="Tolerance"/> on both axes other than <paramref name="axis"/>.</summary>
    public static bool OverlapsAcross(int axis, Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        OverlapsOn((axis + 1) % 3, aMin, aMax, bMin, bMax) && OverlapsOn((axis + 2) % 3, aMin, aMax, bMin, bMax);

    /// <summary>True when the boxes share some volume (faces that only touch do not).</summary>
    public static bool Intersect(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X < bMax.X && aMax.X > bMin.X && aMin.Y < bMax.Y && aMax.Y > bMin.Y && aMin.Z < bMax.Z && aMax.Z > bMin.Z;

    /// <summary>True when the boxes meet at all, faces included.</summary>
    public static bool Touch(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;

    /// <summary>
    /// Where a ray from <paramref name="origin"/> along the unit vector <paramref name="direction"/> enters the box, as a
    /// distance and the outward normal of the face it enters through. A box that contains the origin is not entered
    /// and reports nothing; an origin within <see cref="Tolerance"/> of a face counts as lying on it, so a probe
    /// that starts on the ground's top, or a rounding error inside it, still finds the ground at distance 0.
    /// </summary>
    public static bool RayEnters(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float distance, out Vector3 normal)
    {
        // The three slabs one after another, in the order x, y, z: queries run this for every box they meet, and a
        // loop over the vectors' indexers costs several times the arithmetic itself.
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        if (!Slab(0, origin.X, direction.X, min.X, max.X, ref enter, ref exit, ref enterAxis)
            || !Slab(1, origin.Y, direction.Y, min.Y, max.Y, ref enter, ref exit, ref enterAxis)
            || !Slab(2, origin.Z, direction.Z, min.Z, max.Z, ref enter, ref exit, ref enterAxis)
            || enterAxis < 0 || enter > exit || enter < -Tolerance || exit < 0f)
        {
            distance = 0f;
            normal = default;
            return false;
        }

        distance = MathF.Max(enter, 0f);
        var face = enterAxis switch
        {
            0 => direction.X,
            1 => direction.Y,
            _ => direction.Z,
        } > 0f ? -1f : 1f;
        normal = new Vector3(enterAxis == 0 ? face : 0f, enterAxis == 1 ? face : 0f, enterAxis == 2 ? face : 0f);
        return true;
    }

    // One axis of the ray against the box: false when the ray runs along the slab outside it; otherwise the entry
    // and exit so far are narrowed by where the ray crosses the slab's two faces.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Slab(int axis, float o, float d, float min, float max, ref float enter, ref float exit, ref int enterAxis)
    {
        if (d == 0f)
        {
            return !(o < min || o > max);
        }

        var near = ((d > 0f ? min : max) - o) / d;
        var far = ((d > 0f ? max : min) - o) / d;
        if (near > enter)
        {
            enter = near;
            enterAxis = axis;
        }

        exit = MathF.Min(exit, far);
        return true;
    }
}
