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

    private static readonly Color s_alienRim = new(0.36f, 0.78f, 0.3f);
    private static readonly Color s_kingKongRim = new(0.5f, 0.33f, 0.24f);
    private static readonly Color s_sharkRim = new(0.2f, 0.55f, 0.92f);
    private static readonly Color s_dragonRim = new(0.9f, 0.24f, 0.2f);
    private static readonly Color s_greyPlate = new(0.62f, 0.64f, 0.67f);
    private static readonly Color s_greyRim = new(0.42f, 0.44f, 0.47f);

    public static string ButtonNameOf(eState.LevelState form) => form switch
    {
        eState.LevelState.Alien => AlienButtonName,
        eState.LevelState.KingKong => KingKongButtonName,
        eState.LevelState.Shark => SharkButtonName,
        eState.LevelState.Dragon => DragonButtonName,
        _ => string.Empty,
    };

    public static void Build(InGameUI inGame)
    {
        var row = UiWidgets.CreateRect(inGame.Owner, "FormButtons", new Vector2(0.5f, 1f), new Vector2(1080f, ButtonSide), new Vector2(0f, -180f));
        (inGame._rectTransformAlien, inGame._alien, inGame._alienWB) = FormButton(row, AlienButtonName, "form-alien", s_alienRim, inGame.AlienSwitchOnButton);
        (inGame._rectTransformKingKong, inGame._kingKong, inGame._kingKongWB) = FormButton(row, KingKongButtonName, "form-kingkong", s_kingKongRim, inGame.KingKongSwitchOnButton);
        (inGame._rectTransformShark, inGame._shark, inGame._sharkWB) = FormButton(row, SharkButtonName, "form-shark", s_sharkRim, inGame.SharkKingSwitchOnButton);
        (inGame._rectTransformDragon, inGame._dragon, inGame._dragonWB) = FormButton(row, DragonButtonName, "form-dragon", s_dragonRim, inGame.DragonSwitchOnButton);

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
}
