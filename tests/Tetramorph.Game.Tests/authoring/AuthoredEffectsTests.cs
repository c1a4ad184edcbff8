using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Effects;

namespace Tetramorph.Game.Tests.Authoring;

public class AuthoredEffectsTests
{
    [Fact]
    public void EveryLevel_ComesWithItsOwnRig_ShowingTheRaceCameraAndOnlyTheGameplayLook()
    {
        using var game = new GameSession();
        for (var level = 0; level < game.Levels.LevelPrefabs.Count; level++)
        {
            var cameras = Singleton<CameraController>.Instance!;
            var looks = Singleton<PostProcessController>.Instance!;

            Assert.Same(game.CurrentLevel.Owner, cameras.Owner.Parent);
            Assert.Same(game.CurrentLevel.Owner, looks.Owner.Parent);
            Assert.Same(cameras._gameplayVC, CameraBrain.Main!.LiveCamera);
            Assert.Equal((true, false, false), (looks._gameplayPPV!.Owner.ActiveSelf, looks._transformationPPV!.Owner.ActiveSelf, looks._fightDamagePPV!.Owner.ActiveSelf));
            Assert.NotNull(Singleton<VibrationManager>.Instance);

            game.Click(ScreenLayout.PlayButtonName);
            game.Click(ScreenLayout.SkipButtonName);
        }
    }

    [Fact]
    public void SpinnerDecor_Turns()
    {
        using var game = new GameSession();
        var spinners = new List<Spinner>();
        game.CurrentLevel.Owner.GetComponentsInChildren(spinners);
        Assert.NotEmpty(spinners);
        var before = spinners.Select(spinner => spinner.Transform.Rotation).ToList();

        game.Frame(10);

        Assert.All(spinners.Zip(before), pair => Assert.NotEqual(pair.Second, pair.First.Transform.Rotation));
    }
}
