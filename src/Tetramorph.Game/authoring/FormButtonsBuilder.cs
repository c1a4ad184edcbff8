using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Player;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Authoring;

// The in-game screen's four form buttons in a row along the bottom, where a thumb rests. Each is a white plate
// with a rim in its form's colour, the form's icon and, in a corner badge, a glyph of the terrain it is for; over it
// lies its black-and-white variant, a light grey plate in a dark outline with the icon and the glyph in grey, which
// the screen switches on for every form but the runner's. Around them lies the hint a level may give: a glow behind
// the right button, a hand above it and a caption above the hand.
public static class FormButtonsBuilder
{
    public const string AlienButtonName = "AlienButton";
    public const string KingKongButtonName = "KingKongButton";
    public const string SharkButtonName = "SharkButton";
    public const string DragonButtonName = "DragonButton";

    private const float ButtonSide = 230f;
    private const float PlateRadius = 62f;

    private const float BadgeSide = 100f;

    // The hint's caption for each form, in the order of the form enumeration.
    private static readonly string[] s_captions = ["Ground: run!", "Wall ahead: climb!", "Water: swim!", "Gap: fly!"];

    private static readonly Color s_greyPlate = new(0.76f, 0.77f, 0.79f);
    private static readonly Color s_greyRim = new(0.1f, 0.1f, 0.12f);

    // The four buttons in the order they are built, each with its look, its tap and the screen's fields it fills.
    private static readonly FormButtonLook[] s_buttons =
    [
        new(eState.LevelState.Alien, AlienButtonName, "form-alien", "terrain-ground", new(0.36f, 0.78f, 0.3f), static ui => ui.AlienSwitchOnButton,
            static (ui, parts) => (ui._rectTransformAlien, ui._alien, ui._alienWB) = parts),
        new(eState.LevelState.KingKong, KingKongButtonName, "form-kingkong", "terrain-wall", new(0.5f, 0.33f, 0.24f), static ui => ui.KingKongSwitchOnButton,
            static (ui, parts) => (ui._rectTransformKingKong, ui._kingKong, ui._kingKongWB) = parts),
        new(eState.LevelState.Shark, SharkButtonName, "form-shark", "terrain-water", new(0.2f, 0.55f, 0.92f), static ui => ui.SharkKingSwitchOnButton,
            static (ui, parts) => (ui._rectTransformShark, ui._shark, ui._sharkWB) = parts),
        new(eState.LevelState.Dragon, DragonButtonName, "form-dragon", "terrain-gap", new(0.9f, 0.24f, 0.2f), static ui => ui.DragonSwitchOnButton,
            static (ui, parts) => (ui._rectTransformDragon, ui._dragon, ui._dragonWB) = parts),
    ];

    // Empty for a value that names no form.
    public static string ButtonNameOf(eState.LevelState form)
    {
        foreach (var button in s_buttons)
        {
            if (button.Form == form)
            {
                return button.Name;
            }
        }

        return string.Empty;
    }

    public static void Build(InGameUI inGame)
    {
        var row = UiWidgets.CreateRect(inGame.Owner, "FormButtons", new Vector2(0.5f, 1f), new Vector2(1080f, ButtonSide), new Vector2(0f, -180f));
        var glow = HintGlow(row);
        foreach (var button in s_buttons)
        {
            button.Assign(inGame, FormButton(row, button, button.Tap(inGame)));
        }

        var hint = inGame.Owner.AddComponent<FormHint>();
        hint._inGameUI = inGame;
        hint._glow = glow;
        hint._pointer = HintPointer(row);
        (hint._captionPlate, hint._captions) = HintCaption(inGame.Owner);

        // Slots across the row, left to right; the level's first listed form takes the first.
        inGame._fouthIconsPos = [new(-390f, 0f, 0f), new(-130f, 0f, 0f), new(130f, 0f, 0f), new(390f, 0f, 0f)];
        inGame._threeIconsPos = [new(-300f, 0f, 0f), new(0f, 0f, 0f), new(300f, 0f, 0f)];
        inGame._twoIconsPos = [new(-180f, 0f, 0f), new(180f, 0f, 0f)];
    }

    private static (RectTransform Button, Image Plate, SceneObject BlackAndWhite) FormButton(SceneObject row, FormButtonLook look, Action onClick)
    {
        var size = new Vector2(ButtonSide, ButtonSide);
        var buttonObject = UiWidgets.CreateRect(row, look.Name, new Vector2(0.5f, 0.5f), size);
        var plate = Plate(buttonObject, Color.White, look.Rim, 14f);
        buttonObject.AddComponent<Button>().AddClickHandler(onClick);
        Icon(buttonObject, look.Icon, ButtonSide - 50f);
        TerrainBadge(buttonObject, look.Terrain, Color.White, look.Rim);

        var blackAndWhite = UiWidgets.CreateRect(buttonObject, look.Name + "WB", new Vector2(0.5f, 0.5f), size);
        Plate(blackAndWhite, s_greyPlate, s_greyRim, 10f);
        Icon(blackAndWhite, look.Icon + "-bw", ButtonSide - 50f);
        TerrainBadge(blackAndWhite, look.Terrain + "-bw", Color.White, s_greyRim);
        return (buttonObject.GetComponent<RectTransform>()!, plate, blackAndWhite);
    }

    private static Image Plate(SceneObject target, Color color, Color rim, float rimWidth)
    {
        var plate = target.AddComponent<Image>();
        plate.Color = color;
        plate.CornerRadius = PlateRadius;
        plate.OutlineColor = rim;
        plate.OutlineWidth = rimWidth;
        return plate;
    }

    // A round badge on the button's lower right corner with the glyph of the button's terrain.
    private static void TerrainBadge(SceneObject button, string glyph, Color color, Color rim)
    {
        var corner = new Vector2((ButtonSide * 0.5f) - 22f, (ButtonSide * 0.5f) - 22f);
        var badge = UiWidgets.CreatePlate(button, "TerrainBadge", new Vector2(0.5f, 0.5f), new Vector2(BadgeSide, BadgeSide), color, BadgeSide * 0.5f, corner);
        badge.OutlineColor = rim;
        badge.OutlineWidth = 6f;
        Icon(badge.Owner, glyph, BadgeSide - 18f);
    }

    private static void Icon(SceneObject parent, string icon, float side) =>
        UiWidgets.CreateIcon(parent, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(side, side));

    // Behind the buttons, so that the one it lies under stands in a ring of light.
    private static RectTransform HintGlow(SceneObject row)
    {
        var glow = UiWidgets.CreatePlate(row, "HintGlow", new Vector2(0.5f, 0.5f), new Vector2(ButtonSide + 70f, ButtonSide + 70f), UiPalette.HintGlow, PlateRadius + 35f);
        glow.Owner.SetActive(false);
        return glow.Owner.GetComponent<RectTransform>()!;
    }

    // Over the buttons: the hand pointing down at the button.
    private static RectTransform HintPointer(SceneObject row)
    {
        var pointer = UiWidgets.CreateIcon(row, "HintPointer", "hint-hand", new Vector2(0.5f, 0.5f), new Vector2(140f, 140f)).Owner;
        pointer.SetActive(false);
        return pointer.GetComponent<RectTransform>()!;
    }

    // Under the level's title, on a dark plate: what the terrain is and what to do, one caption for each form.
    private static (RectTransform Plate, SceneObject[] Captions) HintCaption(SceneObject screen)
    {
        var plate = UiWidgets.CreatePlate(screen, "HintCaption", new Vector2(0.5f, 0f), new Vector2(600f, 96f), UiPalette.HintPlate, 48f, new Vector2(0f, RaceHudBuilder.HintCaptionY));
        plate.OutlineColor = UiPalette.HintGlow;
        plate.OutlineWidth = 5f;
        var captions = new SceneObject[s_captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            captions[i] = UiWidgets.CreateText(plate.Owner, "Caption", s_captions[i], new Vector2(0.5f, 0.5f), 50f, UiPalette.Text).Owner;
        }

        plate.Owner.SetActive(false);
        return (plate.Owner.GetComponent<RectTransform>()!, captions);
    }

    private sealed record FormButtonLook(
        eState.LevelState Form,
        string Name,
        string Icon,
        string Terrain,
        Color Rim,
        Func<InGameUI, Action> Tap,
        Action<InGameUI, (RectTransform Button, Image Plate, SceneObject BlackAndWhite)> Assign);
}
