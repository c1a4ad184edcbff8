/*
 * Follows a ScreenShake frame by frame and checks the size and length of its swing against the
 * HapticFeel of the preset that set it off. The first test sends each preset through an active
 * world's haptics hub, the second kicks two shakes directly and compares them. Both measure with
 * Follow, which advances the shake it is given, so a shake can be followed only once.
 */
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Window.Rendering;

namespace Tetramorph.Tests.Window;

// Haptic presets played by the game shake the view as hard and as long as the engine says they feel.
public sealed class ScreenShakeTests
{
    private const float Frame = 1f / 60f;
    private static readonly CameraPose s_still = new(new Vector3(0f, 9f, -9f), new Vector3(0f, 0f, 18f), Vector3.UnitY, 60f);

    public static TheoryData<HapticPreset> Presets => [.. Enum.GetValues<HapticPreset>()];

    [Theory]
    [MemberData(nameof(Presets))]
    public void APresetPlayedOnTheWorldsHub_ShakesByItsFeel_ThenTheViewIsStill(HapticPreset preset)
    {
        var world = new World();
        using var scope = world.Activate();
        var shake = new ScreenShake();
        world.Haptics.AddListener(shake.Kick);
        var feel = HapticFeel.Of(preset);

        Haptics.Play(preset);
        var (largest, frames) = Follow(shake, feel.Duration + 0.5f);

        // The swing is sampled once a frame and may miss its peak, hence the wide lower bound: a
        // strength of 0.5 must reach between 0.15 and 0.5 of FullStrengthOffset.
        Assert.InRange(largest, 0.3f * feel.Strength * ScreenShake.FullStrengthOffset, feel.Strength * ScreenShake.FullStrengthOffset);
        Assert.InRange(frames * Frame, feel.Duration - (2 * Frame), feel.Duration + Frame);
        Assert.Equal(s_still, shake.Shaken(s_still));
    }

    [Fact]
    public void AWeakKickDuringAStrongShake_NeitherWeakensNorProlongsIt()
    {
        var alone = new ScreenShake();
        var withTick = new ScreenShake();
        alone.Kick(HapticPreset.Heavy);
        withTick.Kick(HapticPreset.Heavy);
        alone.Advance(0.05f);
        withTick.Advance(0.05f);

        withTick.Kick(HapticPreset.Selection);

        Assert.Equal(alone.Strength, withTick.Strength);
        // Exact equality holds only if the weak kick leaves the remaining motion untouched, frame
        // for frame.
        Assert.Equal(Follow(alone, 1f), Follow(withTick, 1f));
    }

    // The largest swing of the eye, and how many frames it moved at all.
    private static (float Largest, int Frames) Follow(ScreenShake shake, float seconds)
    {
        var largest = 0f;
        var frames = 0;
        for (var t = 0f; t < seconds; t += Frame)
        {
            // Sampled before advancing, so the first sample shows the shake at its current age.
            var shaken = shake.Shaken(s_still);
            var swing = Vector3.Distance(shaken.Position, s_still.Position);
            Assert.True(Vector3.Distance(shaken.Target - s_still.Target, shaken.Position - s_still.Position) < 1e-4f, "eye and target move together");
            largest = MathF.Max(largest, swing);
            frames += swing > 0f ? 1 : 0;
            shake.Advance(Frame);
        }

        return (largest, frames);
    }
}
