/*
 * Edits the forms list in a copy of the shipped content, boots the game from that copy and checks
 * what the race screen and the player make of it. ShippedContentWithTheFirstLevelOffering makes
 * the copy, StartedGame boots it and presses Play, and Shown reads back which form buttons are
 * active and where they stand. Each test declares the content before the game, so disposal runs in
 * reverse and the folder is deleted after the session has closed.
 */
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Tests.Authoring;

// A level file whose forms the screen has no layout for still loads and plays: the list reaches the level as
// written, the screen says so in its log and places what it can.
public class AuthoredFormsTests
{
    /// <summary>
    /// Compared with whole log lines, so it has to match the logged text to the letter.
    /// </summary>
    private const string BadLengthLine = "Incorrect available player states length!";
    /// <summary>
    /// Must match the first level's file exactly, spacing included, since it is found and replaced
    /// as plain text.
    /// </summary>
    private const string ShippedForms = "\"forms\": [\"Alien\", \"KingKong\"]";

    [Fact]
    public void NoForms_ShowNoButton_LogTheBadLength_AndThePlayerStillRaces()
    {
        using var content = ShippedContentWithTheFirstLevelOffering("[]");
        using var game = StartedGame(content);

        Assert.Empty(game.CurrentLevel.AvailablePlayerStatesOnLevel);
        Assert.Empty(Shown(game.Screens.InGameUI));
        // Exactly one line: the complaint must appear, and must not be repeated.
        Assert.Equal(1, game.LogLines.Count(line => line == BadLengthLine));

        var player = Singleton<PlayerController>.Required;
        var startZ = player.Transform.Position.Z;
        // One second at the default frame rate, in which the runner has to cover more than one
        // unit.
        game.Frame(60);
        Assert.Equal(eState.PlayerState.Alien, player.CurrentPlayerState);
        Assert.True(player.Transform.Position.Z > startZ + 1f, "The player should run on in its start form.");
    }

    // Three entries take the three-button layout; the repeated Alien's one button ends at its later place.
    [Fact]
    public void ARepeatedForm_KeepsOneButton_AtItsLastPlace_OnTheLayoutForTheListsLength()
    {
        using var content = ShippedContentWithTheFirstLevelOffering("[\"Alien\", \"Alien\", \"KingKong\"]");
        using var game = StartedGame(content);
        var inGame = game.Screens.InGameUI;

        // The level keeps the list as written, repeat included; only the screen folds the two
        // Aliens into one button.
        Assert.Equal([eState.LevelState.Alien, eState.LevelState.Alien, eState.LevelState.KingKong], game.CurrentLevel.AvailablePlayerStatesOnLevel);
        // The second Alien is entry 1 and KingKong entry 2, so they take places 1 and 2 and place
        // 0 stays empty.
        Assert.Equal(
            [(inGame._rectTransformAlien, inGame._threeIconsPos[1]), (inGame._rectTransformKingKong, inGame._threeIconsPos[2])],
            Shown(inGame));
        Assert.Equal(0, game.LogLines.Count(line => line == BadLengthLine));

        // Shows the button left on screen still works: Click throws unless it finds exactly one,
        // and the player must then change form.
        game.Click(FormButtonsBuilder.ButtonNameOf(eState.LevelState.KingKong));
        Assert.Equal(eState.PlayerState.KingKong, Singleton<PlayerController>.Required.CurrentPlayerState);
    }

    /// <summary>
    /// Takes the list as raw JSON text, such as "[]", and swaps it into the first level of a fresh
    /// copy. The caller disposes the folder.
    /// </summary>
    private static TempContent ShippedContentWithTheFirstLevelOffering(string forms)
    {
        var content = new TempContent(ContentJson.ContentFolder);
        var path = Path.Combine(content.Root, "levels", "01-first-steps.json");
        var level = File.ReadAllText(path);
        // Without this, a reworded level file would leave Replace with nothing to change, and the
        // tests would run on the shipped forms.
        Assert.Contains(ShippedForms, level, StringComparison.Ordinal);
        File.WriteAllText(path, level.Replace(ShippedForms, "\"forms\": " + forms, StringComparison.Ordinal));

        return content;
    }

    private static GameSession StartedGame(TempContent content)
    {
        var game = new GameSession(content.Root);
        game.Click(ScreenLayout.PlayButtonName);
        return game;
    }

    /// <summary>
    /// Always lists buttons in the order Alien, KingKong, Shark, Dragon, whatever their places on
    /// screen, so expected lists must be written in that order.
    /// </summary>
    private static List<(RectTransform Button, System.Numerics.Vector3 Position)> Shown(InGameUI inGame) =>
        [.. new[] { inGame._rectTransformAlien, inGame._rectTransformKingKong, inGame._rectTransformShark, inGame._rectTransformDragon }
            .Where(button => button.Owner.ActiveSelf)
            .Select(button => (button, button.Transform.LocalPosition))];
}
