using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Tests.UI;

// Taps on the in-game screen's form buttons, pressed where a player's finger would land, on the first level
// (Alien and KingKong offered, the runner starting as the Alien).
public class FormButtonTapTests
{
    [Fact]
    public void TappingTheCurrentFormsButton_PopsItInFull_AndChangesNothingElse()
    {
        using var game = new GameSession();
        var settings = GameConfig.Instance!.TransformationEffectSettings;
        (settings.maxButtonScaleOffset, settings.timeToMaxScale, settings.smoothnessCurveToMaxScale) = (new Vector3(0.2f), 0.1f, Ease.Linear);
        (settings.timeToDefaultScale, settings.smoothnessCurveToDefaultScale) = (0.2f, Ease.Linear);
        game.Click(ScreenLayout.PlayButtonName);
        var events = new List<string>();
        game.World.Trace.AddListener((kind, detail) => events.Add(kind + " " + detail));
        var inGame = game.Screens.InGameUI;
        var alien = inGame._rectTransformAlien!;
        var colours = (inGame._alienWB!.ActiveSelf, inGame._kingKongWB!.ActiveSelf);

        game.Host.PressAt(alien.ScreenRect.Center);
        var scales = new List<float>();
        for (var frame = 0; frame < 20; frame++)
        {
            game.Frame();
            scales.Add(MathF.Round(alien.Transform.LocalScale.X, 3));
        }

        // Pressed in the first frame; out to 1.2 over 6 frames of a 60th of a second, back over 12.
        Assert.Equal(1.2f, scales.Max());
        Assert.Equal(1.2f, scales[6]);
        Assert.Equal(1.1f, scales[12]);
        Assert.Equal(1f, scales[^1]);
        Assert.Equal(Vector3.One, inGame._rectTransformKingKong!.Transform.LocalScale);
        Assert.Equal(colours, (inGame._alienWB.ActiveSelf, inGame._kingKongWB.ActiveSelf));
        Assert.Equal(eState.PlayerState.Alien, Singleton<PlayerController>.Instance!.CurrentPlayerState);
        Assert.Empty(events);
    }
}
