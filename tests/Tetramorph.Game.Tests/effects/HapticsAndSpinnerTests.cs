using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Effects;

namespace Tetramorph.Game.Tests.Effects;

public class HapticsAndSpinnerTests
{
    [Theory]
    [InlineData("transformation", HapticPreset.Rigid)]
    [InlineData("hit", HapticPreset.Soft)]
    public void EveryVibrationRequest_PlaysItsConfiguredPreset_AlsoWhileTheLastStillPlays(string request, HapticPreset preset)
    {
        using var stage = new EffectsStage();
        stage.Transformation.hapticTypesTransformation = HapticPreset.Rigid;
        stage.Fight.vibrationTypeOnHit = HapticPreset.Soft;
        var vibration = new SceneObject("Vibration").AddComponent<VibrationManager>();

        for (var i = 0; i < 2; i++)
        {
            if (request == "transformation")
            {
                vibration.GetVibrationOnTransformation();
            }
            else
            {
                vibration.GetVibrationOnHit();
            }
        }

        Assert.Equal([preset, preset], stage.Played);
        Assert.Equal(["0.00 haptic " + preset, "0.00 haptic " + preset], stage.Events);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, -90f)]
    [InlineData(0.5f, 180f)]
    [InlineData(-0.25f, 90f)]
    public void ASpinner_TurnsAboutWorldUp_ByItsSpeedInTurnsPerSecond_FromARandomStart(float speed, float degreesInOneSecond)
    {
        using var stage = new EffectsStage();
        var spinner = Spinner(stage, speed, parent: null);
        var start = YawOf(spinner.Transform);

        stage.Frames(EffectsStage.FramesPerSecond);

        Assert.Equal(0f, DegreesBetween(start + degreesInOneSecond, YawOf(spinner.Transform)), 2);
    }

    [Fact]
    public void ASpinnerEnabledAgain_StartsFromANewRandomAngle()
    {
        using var stage = new EffectsStage();
        var spinner = Spinner(stage, 0f, parent: null);
        var angles = new List<float> { YawOf(spinner.Transform) };
        for (var i = 0; i < 3; i++)
        {
            spinner.Enabled = false;
            spinner.Enabled = true;
            stage.Frames(1);
            angles.Add(YawOf(spinner.Transform));
        }

        Assert.Equal(4, angles.Select(angle => MathF.Round(angle, 1)).Distinct().Count());
    }

    [Fact]
    public void ASpinnerUnderATiltedParent_StillStandsUpright()
    {
        using var stage = new EffectsStage();
        var parent = new SceneObject("Tilted");
        parent.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.5f, 0.3f);
        var spinner = Spinner(stage, 0.3f, parent);

        stage.Frames(7);

        Assert.Equal(1f, Vector3.Dot(spinner.Transform.Up, Vector3.UnitY), 4);
    }

    private static Spinner Spinner(EffectsStage stage, float speed, SceneObject? parent)
    {
        var blades = parent is null ? new SceneObject("Blades") : new SceneObject("Blades", parent);
        var spinner = blades.AddComponent<Spinner>();
        spinner.Speed = speed;
        stage.Frames(1);
        return spinner;
    }

    private static float YawOf(Transform transform)
    {
        var forward = transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    // The signed difference of two angles, folded into -180..180.
    private static float DegreesBetween(float a, float b)
    {
        var difference = (b - a) % 360f;
        return difference > 180f ? difference - 360f : difference < -180f ? difference + 360f : difference;
    }
}
