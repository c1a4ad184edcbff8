/*
 * Holds EulerRotation.FromYawPitchRoll to the exact result of Quaternion.CreateFromYawPitchRoll,
 * first on chosen edge cases and then on a long pseudo-random sweep. Both tests go through
 * AssertSameBits, which compares the raw bits of the four components as hex text. Float equality
 * would not do: it takes 0 and -0 for equal and NaN for different from itself.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public class EulerRotationTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-0f, 0.75f, -0f)]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(0f, -0f, 0.25f)]
    [InlineData(1.2f, -0.7f, 0.3f)]
    [InlineData(3.14159274f, 1.57079637f, -3.14159274f)]
    [InlineData(-40f, 700f, 12.5f)]
    [InlineData(1e-30f, -1e-30f, 1e-45f)]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    public void Gives_the_frameworks_rotation_to_the_bit(float yaw, float pitch, float roll) =>
        AssertSameBits(Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll), EulerRotation.FromYawPitchRoll(yaw, pitch, roll));

    [Fact]
    public void Gives_the_frameworks_rotation_to_the_bit_over_a_sweep_of_turns()
    {
        // The fixed seed repeats the same angles in every run on a given runtime, so a failure can
        // be reproduced.
        var random = new Random(7);
        for (var i = 0; i < 20_000; i++)
        {
            // Poses turn about one axis, two or all three; about one, the other two angles are exactly zero.
            var yaw = i % 3 == 0 ? 0f : (random.NextSingle() - 0.5f) * 20f;
            // NextSingle lies in [0, 1), so angles run from -10 to 10 radians, beyond a full turn
            // both ways. Pitch is drawn every time; at i = 12 both yaw and roll are zero.
            var pitch = (random.NextSingle() - 0.5f) * 20f;
            var roll = i % 4 == 0 ? 0f : (random.NextSingle() - 0.5f) * 20f;
            AssertSameBits(Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll), EulerRotation.FromYawPitchRoll(yaw, pitch, roll));
        }
    }

    private static void AssertSameBits(Quaternion expected, Quaternion actual) =>
        Assert.True(
            Bits(expected) == Bits(actual),
            $"expected {expected} ({Bits(expected)}), got {actual} ({Bits(actual)})");

    private static string Bits(Quaternion q) =>
        $"{BitConverter.SingleToUInt32Bits(q.X):x8} {BitConverter.SingleToUInt32Bits(q.Y):x8} {BitConverter.SingleToUInt32Bits(q.Z):x8} {BitConverter.SingleToUInt32Bits(q.W):x8}";
}
