using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// Equality to the bit, for poses: a value set again unchanged need not move anything, but +0 and −0 (or two
/// NaNs) are not the same value for what is later worked out from them, so float equality would not do.
/// </summary>
internal static class PoseBits
{
    public static bool Same(Vector3 a, Vector3 b) =>
        Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    public static bool Same(Quaternion a, Quaternion b) =>
        Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
