/*
 * Plays the shipped game through a GameSession to check each level's cameras and looks, the view
 * the race camera gives, and the turning of spinner decor. Positions and rotations are read before
 * and after stepping frames, so the tests judge what the running game does and not just how it was
 * authored.
 */
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Effects;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Tests.Authoring;

public class AuthoredEffectsTests
{
    [Fact]
    public void EveryLevel_ComesWithItsOwnRig_ShowingTheRaceCameraAndOnlyTheGameplayLook()
    {
        using var game = new GameSession();
        for (var level = 0; level < game.Levels.LevelPrefabs.Count; level++)
        {
            // Fetched inside the loop because each level brings its own rig; the parent checks
            // below would catch one held over from the level before.
            var cameras = Singleton<CameraController>.Required;
            var looks = Singleton<PostProcessController>.Required;

            Assert.Same(game.CurrentLevel.Owner, cameras.Owner.Parent);
            Assert.Same(game.CurrentLevel.Owner, looks.Owner.Parent);
            Assert.Same(cameras._gameplayVC, CameraBrain.Main!.LiveCamera);
            Assert.Equal((true, false, false), (looks._gameplayPPV.Owner.ActiveSelf, looks._transformationPPV.Owner.ActiveSelf, looks._fightDamagePPV.Owner.ActiveSelf));
            Assert.NotNull(Singleton<VibrationManager>.Instance);

            // Play starts the race and Skip leaves it, so the next pass looks at the level that
            // follows.
            game.Click(ScreenLayout.PlayButtonName);
            game.Click(ScreenLayout.SkipButtonName);
        }
    }

    [Fact]
    public void TheRaceCamera_RidesBehindAndAboveThePlayersRunner_LookingDownTheTrack()
    {
        using var game = new GameSession();
        game.Click(ScreenLayout.PlayButtonName);
        var runner = Singleton<PlayerController>.Required.Transform;
        var start = runner.Position;

        // At the session's default 60 frames per second this is a second and a half of running.
        game.Frame(90);

        var view = CameraBrain.Main!;
        // Runner minus camera: a positive Z puts the camera behind, and a negative Y puts it
        // above, hence the sign change in the height check. A runner at Z 30 with the camera at Z
        // 22 gives 8, inside the range.
        var behind = runner.Position - view.Position;
        Assert.True(runner.Position.Z > start.Z + 5f, "the runner is on its way");
        Assert.InRange(behind.Z, 6f, 12f);
        Assert.InRange(-behind.Y, 4f, 7f);
        Assert.InRange(view.Position.X, -0.5f, 0.5f);
        // Turns the forward axis by the camera's rotation; a dot product above 0.8 keeps the view
        // within about 37 degrees of straight down the track.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, view.Rotation), Vector3.UnitZ) > 0.8f, "it looks down the track");
    }

    [Fact]
    public void SpinnerDecor_Turns()
    {
        using var game = new GameSession();
        var spinners = new List<Spinner>();
        game.CurrentLevel.Owner.GetComponentsInChildren(spinners);
        Assert.NotEmpty(spinners);
        // ToList takes the rotations now; left lazy, the query would read them after the frames
        // and compare each spinner with itself.
        var before = spinners.Select(spinner => spinner.Transform.Rotation).ToList();

        game.Frame(10);

        Assert.All(spinners.Zip(before), pair => Assert.NotEqual(pair.Second, pair.First.Transform.Rotation));
    }
}
