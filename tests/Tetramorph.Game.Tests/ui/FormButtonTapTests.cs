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
        var settings = GameConfig.Required.TransformationEffectSettings;
        (settings.maxButtonScaleOffset, settings.timeToMaxScale, settings.smoothnessCurveToMaxScale) = (new Vector3(0.2f), 0.1f, Ease.Linear);
        (settings.timeToDefaultScale, settings.smoothnessCurveToDefaultScale) = (0.2f, Ease.Linear);
        game.Click(ScreenLayout.PlayButtonName);
        var events = new List<string>();
        game.World.Trace.AddListener((kind, detail) => events.Add(kind + " " + detail));
        var inGame = game.Screens.InGameUI;
        var alien = inGame._rectTransformAlien;
        var colours = (inGame._alienWB.ActiveSelf, inGame._kingKongWB.ActiveSelf);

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
        Assert.Equal(Vector3.One, inGame._rectTransformKingKong.Transform.LocalScale);
        Assert.Equal(colours, (inGame._alienWB.ActiveSelf, inGame._kingKongWB.ActiveSelf));
        Assert.Equal(eState.PlayerState.Alien, Singleton<PlayerController>.Required.CurrentPlayerState);
        Assert.Empty(events);
    }

    [Fact]
    public void TappingAnotherForm_PutsItsButtonInColour_CutsTheWrongButtonPulseShort_AndPulsesTheEffectsInOrder()
    {
        using var game = new GameSession();
        game.Click(ScreenLayout.PlayButtonName);
        var events = new List<string>();
        game.World.Trace.AddListener((kind, detail) => events.Add(kind + " " + detail));
        var inGame = game.Screens.InGameUI;
        var (alien, kingKong) = (inGame._rectTransformAlien, inGame._rectTransformKingKong);

        // The Alien runs up to the first wall and stops there, its button pulsing.
        for (var frame = 0; frame < 400 && !events.Contains("wrong-button Alien"); frame++)
        {
            game.Frame();
        }

        game.Frame(4);
        Assert.True(alien.Transform.LocalScale.X > 1.01f && inGame._alien.Color != Color.White, "the Alien's button is mid-pulse");
        events.Clear();

        Tap(game, kingKong);
        Assert.Equal((true, false), (inGame._alienWB.ActiveSelf, inGame._kingKongWB.ActiveSelf));
        Assert.Equal((Vector3.One, Color.White, Vector3.One), (alien.Transform.LocalScale, inGame._alien.Color, kingKong.Transform.LocalScale));
        game.Frame(10);
        Assert.Equal((Vector3.One, Color.White), (alien.Transform.LocalScale, inGame._alien.Color));

        // Back to the Alien while the post-processing pulse still runs (0.12 s out, 0.35 s back): its request is
        // dropped, the camera and the vibration play again; once it is over, the next change gets one again.
        Tap(game, alien);
        game.Frame(20);
        Tap(game, kingKong);

        string[] change = ["fov gameplay", "postfx transformation", "haptic Light"];
        Assert.Equal([.. change, "fov gameplay", "haptic Light", .. change], events.Where(IsPulse));
        Assert.Equal(["player KingKong", "player Alien", "player KingKong"], events.Where(line => line.StartsWith("player ", StringComparison.Ordinal)));
    }

    private static void Tap(GameSession game, RectTransform button)
    {
        game.Host.PressAt(button.ScreenRect.Center);
        game.Frame();
    }

    private static bool IsPulse(string line) =>
        line.StartsWith("fov ", StringComparison.Ordinal) || line.StartsWith("postfx ", StringComparison.Ordinal) || line.StartsWith("haptic ", StringComparison.Ordinal);
}
