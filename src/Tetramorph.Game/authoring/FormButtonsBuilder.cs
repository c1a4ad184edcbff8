using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Player;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Authoring;

// The in-game screen's four form buttons in a row along the bottom, where a thumb rests. Each is a white plate
// with a rim in its form's colour and the form's icon; over it lies its black-and-white variant, a grey plate
// with the icon in grey, which the screen switches on for every form but the runner's.
public static class FormButtonsBuilder
{
    public const string AlienButtonName = "AlienButton";
    public const string KingKongButtonName = "KingKongButton";
    public const string SharkButtonName = "SharkButton";
    public const string DragonButtonName = "DragonButton";

    private const float ButtonSide = 230f;
    private const float PlateRadius = 62f;

    private static readonly Color s_greyPlate = new(0.62f, 0.64f, 0.67f);
    private static readonly Color s_greyRim = new(0.42f, 0.44f, 0.47f);

    // The four buttons in the order they are built, each with its look, its tap and the screen's fields it fills.
    private static readonly FormButtonLook[] s_buttons =
    [
        new(eState.LevelState.Alien, AlienButtonName, "form-alien", new(0.36f, 0.78f, 0.3f), static ui => ui.AlienSwitchOnButton,
            static (ui, parts) => (ui._rectTransformAlien, ui._alien, ui._alienWB) = parts),
        new(eState.LevelState.KingKong, KingKongButtonName, "form-kingkong", new(0.5f, 0.33f, 0.24f), static ui => ui.KingKongSwitchOnButton,
            static (ui, parts) => (ui._rectTransformKingKong, ui._kingKong, ui._kingKongWB) = parts),
        new(eState.LevelState.Shark, SharkButtonName, "form-shark", new(0.2f, 0.55f, 0.92f), static ui => ui.SharkKingSwitchOnButton,
            static (ui, parts) => (ui._rectTransformShark, ui._shark, ui._sharkWB) = parts),
        new(eState.LevelState.Dragon, DragonButtonName, "form-dragon", new(0.9f, 0.24f, 0.2f), static ui => ui.DragonSwitchOnButton,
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
        foreach (var button in s_buttons)
        {
            button.Assign(inGame, FormButton(row, button.Name, button.Icon, button.Rim, button.Tap(inGame)));
        }

        // Slots across the row, left to right; the level's first listed form takes the first.
        inGame._fouthIconsPos = [new(-390f, 0f, 0f), new(-130f, 0f, 0f), new(130f, 0f, 0f), new(390f, 0f, 0f)];
        inGame._threeIconsPos = [new(-300f, 0f, 0f), new(0f, 0f, 0f), new(300f, 0f, 0f)];
        inGame._twoIconsPos = [new(-180f, 0f, 0f), new(180f, 0f, 0f)];
    }

    private static (RectTransform Button, Image Plate, SceneObject BlackAndWhite) FormButton(SceneObject row, string name, string icon, Color rim, Action onClick)
    {
        var size = new Vector2(ButtonSide, ButtonSide);
        var buttonObject = UiWidgets.CreateRect(row, name, new Vector2(0.5f, 0.5f), size);
        var plate = Plate(buttonObject, Color.White, rim);
        buttonObject.AddComponent<Button>().AddClickHandler(onClick);
        Icon(buttonObject, icon);

        var blackAndWhite = UiWidgets.CreateRect(buttonObject, name + "WB", new Vector2(0.5f, 0.5f), size);
        Plate(blackAndWhite, s_greyPlate, s_greyRim);
        Icon(blackAndWhite, icon + "-bw");
        return (buttonObject.GetComponent<RectTransform>()!, plate, blackAndWhite);
    }

    private static Image Plate(SceneObject target, Color color, Color rim)
    {
        var plate = target.AddComponent<Image>();
        plate.Color = color;
        plate.CornerRadius = PlateRadius;
        plate.OutlineColor = rim;
        plate.OutlineWidth = 14f;
        return plate;
    }

    private static void Icon(SceneObject parent, string icon)
    {
        var iconObject = UiWidgets.CreateRect(parent, "Icon", new Vector2(0.5f, 0.5f), new Vector2(ButtonSide - 50f, ButtonSide - 50f));
        iconObject.AddComponent<Image>().Icon = icon;
    }

    private sealed record FormButtonLook(
        eState.LevelState Form,
        string Name,
        string Icon,
        Color Rim,
        Func<InGameUI, Action> Tap,
        Action<InGameUI, (RectTransform Button, Image Plate, SceneObject BlackAndWhite)> Assign);
}
