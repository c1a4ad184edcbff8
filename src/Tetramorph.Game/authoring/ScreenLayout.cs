using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Authoring;

// The canvas and its five screens as an editor would lay them out on the 1080 x 1920 reference.
public static class ScreenLayout
{
    public const string PlayButtonName = "PlayButton";
    public const string ContinueButtonName = "ContinueButton";
    public const string RestartButtonName = "RestartButton";
    public const string SkipButtonName = "SkipButton";

    public static SceneObject CreateTemplate()
    {
        var canvasObject = SceneObject.CreateTemplate("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var canvasRect = canvasObject.AddComponent<RectTransform>();
        canvasRect.Size = canvas.ReferenceResolution;

        var menu = Screen<MenuUI>(canvasObject, "MenuUI");
        BuildMenu(menu);
        var inGame = Screen<InGameUI>(canvasObject, "InGameUI");
        BuildInGame(inGame);
        var win = Screen<WinUI>(canvasObject, "WinUI");
        BuildWin(win);
        var lost = Screen<LostUI>(canvasObject, "LostUI");
        BuildLost(lost);
        var bossFight = Screen<BossFightUI>(canvasObject, "BossFightUI");

        var manager = canvasObject.AddComponent<UIManager>();
        manager._menuUI = menu;
        manager._inGameUI = inGame;
        manager._winUI = win;
        manager._lostUI = lost;
        manager._bossFightUI = bossFight;
        return canvasObject;
    }

    private static void BuildMenu(MenuUI menu)
    {
        var root = menu.Owner;
        Panel(root, "TitlePanel", new Vector2(0.5f, 0.335f), new Vector2(980f, 420f));
        Text(root, "Title", "TETRAMORPH", new Vector2(0.5f, 0.3f), 132f, UiPalette.Title);
        Text(root, "Tagline", "Tap the monster that suits the terrain", new Vector2(0.5f, 0.38f), 52f, UiPalette.Text);
        Primary(UiWidgets.CreateButton(root, PlayButtonName, "PLAY", new Vector2(0.5f, 0.72f), new Vector2(560f, 200f), UiPalette.Go, menu.OnPlayButton));
    }

    private static void BuildInGame(InGameUI inGame)
    {
        var root = inGame.Owner;
        Secondary(UiWidgets.CreateButton(root, RestartButtonName, "RESTART", new Vector2(0f, 0f), new Vector2(300f, 120f), UiPalette.Neutral, inGame.OnRestartButton, new Vector2(190f, 130f)));
        Secondary(UiWidgets.CreateButton(root, SkipButtonName, "SKIP", new Vector2(1f, 0f), new Vector2(300f, 120f), UiPalette.Neutral, inGame.OnSkipButton, new Vector2(-190f, 130f)));
        FormButtonsBuilder.Build(inGame);
    }

    private static void BuildWin(WinUI win)
    {
        var root = win.Owner;
        Panel(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(900f, 1000f));
        Text(root, "Headline", "YOU WIN!", new Vector2(0.5f, 0.36f), 140f, UiPalette.Win);
        win._levelNumber = Text(root, "LevelNumber", "LEVEL 1", new Vector2(0.5f, 0.45f), 84f, UiPalette.Text);
        Primary(UiWidgets.CreateButton(root, ContinueButtonName, "CONTINUE", new Vector2(0.5f, 0.68f), new Vector2(620f, 200f), UiPalette.Go, win.OnContinueButton));
    }

    private static void BuildLost(LostUI lost)
    {
        var root = lost.Owner;
        Panel(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(900f, 1000f));
        Text(root, "Headline", "YOU LOST", new Vector2(0.5f, 0.38f), 140f, UiPalette.Lost);
        Primary(UiWidgets.CreateButton(root, RestartButtonName, "TRY AGAIN", new Vector2(0.5f, 0.68f), new Vector2(620f, 200f), UiPalette.Go, lost.OnRestartButton));
    }

    // A screen fills the canvas and starts hidden: the level's set-up shows the first one.
    private static T Screen<T>(SceneObject canvas, string name)
        where T : Behaviour
    {
        var screen = new SceneObject(name, canvas);
        var rect = screen.AddComponent<RectTransform>();
        rect.Anchor = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.Size = new Vector2(1080f, 1920f);
        var component = screen.AddComponent<T>();
        screen.SetActive(false);
        return component;
    }

    private static void Panel(SceneObject screen, string name, Vector2 anchor, Vector2 size)
    {
        var panel = UiWidgets.CreateRect(screen, name, anchor, size);
        var image = panel.AddComponent<Image>();
        image.Color = UiPalette.Panel;
        image.CornerRadius = 60f;
    }

    // The button a screen is about stands out from any course behind it: a warm fill in a light rim.
    private static void Primary(Button button)
    {
        var image = button.GetComponent<Image>()!;
        image.OutlineColor = UiPalette.ButtonRim;
        image.OutlineWidth = 10f;
    }

    private static void Secondary(Button button)
    {
        var image = button.GetComponent<Image>()!;
        image.OutlineColor = UiPalette.SecondaryRim;
        image.OutlineWidth = 5f;
    }

    private static Label Text(SceneObject parent, string name, string text, Vector2 anchor, float size, Color color)
    {
        var labelObject = UiWidgets.CreateRect(parent, name, anchor, new Vector2(1000f, size * 1.4f));
        var label = labelObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = true;
        return label;
    }
}
