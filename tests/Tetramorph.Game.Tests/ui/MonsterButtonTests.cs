/*
 * Drives the in-game screen's four form buttons through whole game sessions: where each is placed,
 * which one is in colour, and how the wrong-button pulse runs. The offered forms and settings are
 * changed on a fresh session before Play is clicked, because that click is what shows the screen.
 * Buttons gives the helpers one view of the four, which Layout turns into slot names and
 * VisibleInColour into form names, so that a case can state its result as a short string. The
 * pulse tests share PulsingGame, whose fixed timings make frame counts predictable at 60 frames a
 * second.
 */
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Tests.UI;

public class MonsterButtonTests
{
    /// <summary>
    /// Compared for equality with whole log lines, so it has to match the logged text to the
    /// letter.
    /// </summary>
    private const string BadLengthLine = "Incorrect available player states length!";

    /// <summary>
    /// Two, three and four forms each have a table of their own. Other counts log the bad length
    /// once and fall back on the table for three: a lone KingKong takes three[0], and of five forms
    /// the first three are placed while the fourth, Dragon, stays hidden. An empty list hides all
    /// four buttons.
    /// </summary>
    [Theory]
    [InlineData("Shark Alien", "Alien two[1], KingKong -, Shark two[0], Dragon -", false)]
    [InlineData("KingKong Dragon", "Alien -, KingKong two[0], Shark -, Dragon two[1]", false)]
    [InlineData("Alien KingKong Shark", "Alien three[0], KingKong three[1], Shark three[2], Dragon -", false)]
    [InlineData("Dragon Shark Alien", "Alien three[2], KingKong -, Shark three[1], Dragon three[0]", false)]
    [InlineData("Dragon KingKong Alien Shark", "Alien four[2], KingKong four[1], Shark four[3], Dragon four[0]", false)]
    [InlineData("", "Alien -, KingKong -, Shark -, Dragon -", true)]
    [InlineData("KingKong", "Alien -, KingKong three[0], Shark -, Dragon -", true)]
    [InlineData("Alien KingKong Shark Dragon Alien", "Alien three[0], KingKong three[1], Shark three[2], Dragon -", true)]
    public void TheScreen_PlacesTheOfferedForms_InTheirListedOrder_OnTheTableForTheirCount(string forms, string expected, bool logsBadLength)
    {
        using var game = new GameSession();
        game.CurrentLevel._availablePlayerStatesOnLevel = Forms(forms);

        game.Click(ScreenLayout.PlayButtonName);

        Assert.Equal(expected, Layout(game.Screens.InGameUI));
        Assert.Equal(logsBadLength ? 1 : 0, game.LogLines.Count(line => line == BadLengthLine));
    }

    /// <summary>
    /// In the last case the start form, Shark, is not among the offered ones. Its button is hidden,
    /// so no visible button is in colour and the expected string is empty.
    /// </summary>
    [Theory]
    [InlineData(eState.PlayerState.Alien, "Alien KingKong", "Alien")]
    [InlineData(eState.PlayerState.Shark, "Alien Shark Dragon", "Shark")]
    [InlineData(eState.PlayerState.Shark, "Alien KingKong", "")]
    public void OnShowing_OnlyTheStartFormsButton_IsInColour(eState.PlayerState start, string forms, string inColour)
    {
        using var game = new GameSession();
        GameConfig.Required.PlayerControllerSettings.playerStateOnStart = start;
        game.CurrentLevel._availablePlayerStatesOnLevel = Forms(forms);

        game.Click(ScreenLayout.PlayButtonName);

        Assert.Equal(inColour, string.Join(" ", VisibleInColour(game.Screens.InGameUI)));
    }

    // The buttons order Dragon and Shark the other way round from the forms: each button still reaches its own form,
    // and the form's entry puts that same button in colour.
    [Theory]
    [InlineData(eState.LevelState.KingKong)]
    [InlineData(eState.LevelState.Shark)]
    [InlineData(eState.LevelState.Dragon)]
    [InlineData(eState.LevelState.Alien)]
    public void TappingAFormsButton_EntersThatForm_AndPutsThatButtonAloneInColour(eState.LevelState form)
    {
        using var game = new GameSession();
        game.CurrentLevel._availablePlayerStatesOnLevel = Forms("Alien KingKong Shark Dragon");
        game.Click(ScreenLayout.PlayButtonName);
        // The Alien's button is already the active one when the race starts, so tapping it at once
        // would prove nothing. Going to KingKong first makes the tap under test a real change.
        if (form == eState.LevelState.Alien)
        {
            game.Click(FormButtonsBuilder.ButtonNameOf(eState.LevelState.KingKong));
        }

        game.Click(FormButtonsBuilder.ButtonNameOf(form));

        Assert.Equal(form.ToString(), Singleton<PlayerController>.Required.CurrentPlayerState.ToString());
        Assert.Equal(form.ToString(), string.Join(" ", VisibleInColour(game.Screens.InGameUI)));
    }

    [Fact]
    public void AWrongButtonPulse_SwellsTheActiveButtonInTheWarningColour_AndBack_IgnoringRequestsMeanwhile()
    {
        // PulsingGame hands back the screen with the Alien's button active, so that is the button
        // the pulse must move.
        using var game = PulsingGame(out var inGame, out var events);
        var (button, image) = (inGame._rectTransformAlien, inGame._alien);

        var timeline = new List<string>();
        for (var frame = 0; frame < 40; frame++)
        {
            // Asking again on every frame shows that requests during a pulse are dropped. A pulse
            // lasts 12 + 24 = 36 frames, so 40 requests start just two: one at frame 0 and one at
            // frame 36.
            inGame.WrongButtonAnimationSwitcher();
            game.Frame();
            timeline.Add(FormattableString.Invariant($"{button.Transform.LocalScale.X:0.00} {image.Color.G:0.00}"));
        }

        // Out over 12 frames (0.2 s at 60 a second) to scale 1.1 and full red, back over 24 frames, then a new pulse.
        Assert.Equal("1.05 0.50", timeline[5]);
        // Entry n is taken after n + 1 frames, so entry 11 is the peak. Entry 5 is 6 of 12 frames
        // out: scale 1 + 0.1 / 2 = 1.05 and green 1 - 0.5 = 0.50. Entry 36 is the first frame of
        // the second pulse: scale 1 + 0.1 / 12, about 1.01, and green 1 - 1 / 12, about 0.92.
        Assert.Equal("1.10 0.00", timeline[11]);
        Assert.Equal("1.05 0.50", timeline[23]);
        Assert.Equal("1.00 1.00", timeline[35]);
        Assert.Equal("1.01 0.92", timeline[36]);
        Assert.Equal(["wrong-button Alien", "wrong-button Alien"], events);
    }

    [Fact]
    public void WithButtonAnimationOff_AWrongButtonRequestChangesNothing()
    {
        using var game = PulsingGame(out var inGame, out var events);
        // Turned off only after the screen is showing, so the setting has to be obeyed at the time
        // of the request and not just when the screen is set up.
        GameConfig.Required.TransformationEffectSettings.isButtonAnimationEnabled = false;

        for (var frame = 0; frame < 20; frame++)
        {
            inGame.WrongButtonAnimationSwitcher();
            game.Frame();
        }

        Assert.Equal((Vector3.One, Color.White), (inGame._rectTransformAlien.Transform.LocalScale, inGame._alien.Color));
        Assert.Empty(events);
    }

    [Fact]
    public void MarkingAnotherButton_PutsItInColour_TheRestInBlackAndWhite_AndCutsARunningPulseShort()
    {
        using var game = PulsingGame(out var inGame, out var events);
        inGame.WrongButtonAnimationSwitcher();
        // Six frames are half of the way out, so the Alien's button is swollen and tinted when the
        // other one is marked.
        game.Frame(6);

        inGame.SwitchActiveButton(eButtonType.Button.Shark);

        Assert.Equal("Shark", string.Join(" ", VisibleInColour(inGame)));
        // Checked with no frame run in between: the reset of scale and colour has to happen within
        // the call itself.
        Assert.All(Buttons(inGame), button => Assert.Equal((Vector3.One, Color.White), (button.Rect.Transform.LocalScale, button.Image.Color)));
        // With the 6 frames already run, these make up the 36 of the pulse that was cut, and the
        // Alien's button must be at rest at that point too.
        game.Frame(30);
        Assert.Equal((Vector3.One, Color.White), (inGame._rectTransformAlien.Transform.LocalScale, inGame._alien.Color));

        // The pulse never completed; marking the new button is what opens the way for the next, on the new button.
        inGame.WrongButtonAnimationSwitcher();
        // The second event is recorded in the call, before any frame runs, and it names the button
        // that is active now.
        Assert.Equal(["wrong-button Alien", "wrong-button Shark"], events);
    }

    [Fact]
    public void MarkingTheButtonAlreadyActive_ChangesNothing_NotEvenAPulse()
    {
        using var game = PulsingGame(out var inGame, out _);
        inGame.WrongButtonAnimationSwitcher();
        game.Frame(6);
        // Taken in mid-pulse at scale 1.05, so both a reset to rest and a jump to the peak would
        // show up as a difference.
        var pulsing = (inGame._rectTransformAlien.Transform.LocalScale, inGame._alien.Color);

        inGame.SwitchActiveButton(eButtonType.Button.Alien);

        Assert.Equal(pulsing, (inGame._rectTransformAlien.Transform.LocalScale, inGame._alien.Color));
        game.Frame(6);
        // Six frames before the call and six after make the 12 of the way out. Reaching 1.1 shows
        // that the pulse went on without a restart or a pause.
        Assert.Equal(1.1f, inGame._rectTransformAlien.Transform.LocalScale.X, 3);
    }

    // The first level shown with all four buttons and the Alien active; a pulse takes 0.2 s out and 0.4 s back, linearly.
    private static GameSession PulsingGame(out InGameUI inGame, out List<string> events)
    {
        var game = new GameSession();
        // The offset is added to the resting scale of 1, which gives the peak of 1.1. Pure red
        // takes green from 1 to 0, which is why the timeline can follow the tint by green alone.
        var settings = GameConfig.Required.TransformationEffectSettings;
        (settings.wrongButtonOffset, settings.wrongButtonColor) = (new Vector3(0.1f), new Color(1f, 0f, 0f));
        (settings.timeToWrongButtonScale, settings.smoothnessCurveToWrongButtonScale) = (0.2f, Ease.Linear);
        (settings.timeToDefaultButtonScale, settings.smoothnessCurveToDefaultButtonScale) = (0.4f, Ease.Linear);
        game.CurrentLevel._availablePlayerStatesOnLevel = Forms("Alien KingKong Shark Dragon");
        game.Click(ScreenLayout.PlayButtonName);
        inGame = game.Screens.InGameUI;
        // A lambda may not capture an out parameter, so the listener fills this local list and the
        // caller is given the same list. Events raised after this method returns therefore still
        // appear in it.
        var recorded = new List<string>();
        game.World.Trace.AddListener((kind, detail) =>
        {
            // Other trace events are dropped, which lets the tests compare the whole list.
            if (kind == TraceEventKinds.WrongButton)
            {
                recorded.Add(kind + " " + detail);
            }
        });
        events = recorded;
        return game;
    }

    /// <summary>
    /// Turns names separated by spaces into forms, keeping their order and any repeats. An empty
    /// string gives an empty array, because empty entries are removed, and a name that is not a
    /// form throws in Enum.Parse.
    /// </summary>
    private static eState.LevelState[] Forms(string names) =>
        [.. names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<eState.LevelState>)];

    /// <summary>
    /// The order here is the order in which Layout and VisibleInColour report, so the expected
    /// strings depend on it. It is not the order of the offered forms.
    /// </summary>
    private static IEnumerable<(string Form, RectTransform Rect, Image Image, SceneObject BlackAndWhite)> Buttons(InGameUI inGame) =>
    [
        ("Alien", inGame._rectTransformAlien, inGame._alien, inGame._alienWB),
        ("KingKong", inGame._rectTransformKingKong, inGame._kingKong, inGame._kingKongWB),
        ("Shark", inGame._rectTransformShark, inGame._shark, inGame._sharkWB),
        ("Dragon", inGame._rectTransformDragon, inGame._dragon, inGame._dragonWB),
    ];

    /// <summary>
    /// A button counts as in colour when it is shown and its black-and-white object is not. Hidden
    /// buttons are left out first, whatever the state of that object.
    /// </summary>
    private static IEnumerable<string> VisibleInColour(InGameUI inGame) =>
        Buttons(inGame).Where(button => button.Rect.Owner.ActiveSelf && !button.BlackAndWhite.ActiveSelf).Select(button => button.Form);

    // Each button as the table slot its position came from, or "-" when it is hidden.
    private static string Layout(InGameUI inGame)
    {
        // The names label the slots in the expected strings: a button standing at the second entry
        // of the table for two reads two[1].
        var tables = new[] { ("two", inGame._twoIconsPos), ("three", inGame._threeIconsPos), ("four", inGame._fouthIconsPos) };
        return string.Join(", ", Buttons(inGame).Select(button =>
        {
            if (!button.Rect.Owner.ActiveSelf)
            {
                return button.Form + " -";
            }

            var position = button.Rect.Transform.LocalPosition;
            // Finds the slot by exact equality of positions, over all three tables. A position
            // found in more than one gives the names joined by a bar, and one found in none leaves
            // nothing after the form, so either would fail a case that expects a single slot.
            var slots = tables.SelectMany(table => table.Item2.Select((slot, index) => (Name: $"{table.Item1}[{index}]", Slot: slot))).Where(entry => entry.Slot == position).Select(entry => entry.Name);
            return button.Form + " " + string.Join("|", slots);
        }));
    }
}
