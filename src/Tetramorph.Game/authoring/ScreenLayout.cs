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
    public const string VenomHPBarName = "VenomHPBar";
    public const string AlienHPBarName = "AlienHPBar";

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
        BuildBossFight(bossFight);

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
        Text(root, "Tagline", "Tap the monster that suits the terrain", new Vector2(0.5f, 0.38f), 46f, UiPalette.Text);
        Primary(UiWidgets.CreateButton(root, PlayButtonName, "PLAY", new Vector2(0.5f, 0.87f), new Vector2(560f, 200f), UiPalette.Go, menu.OnPlayButton));
    }

    private static void BuildInGame(InGameUI inGame)
    {
        RestartAndSkip(inGame.Owner, inGame.OnRestartButton, inGame.OnSkipButton);
        FormButtonsBuilder.Build(inGame);
    }

    // The boss's bar under the buttons, the runner's at the foot of the screen; each empties toward its outer end.
    private static void BuildBossFight(BossFightUI bossFight)
    {
        var root = bossFight.Owner;
        RestartAndSkip(root, bossFight.OnRestartButton, bossFight.OnSkipButton);
        bossFight._bossName = Text(root, "VenomName", string.Empty, new Vector2(0.5f, 0.125f), 60f, UiPalette.BossBar);
        bossFight._venomHPBar = HealthBar(root, VenomHPBarName, new Vector2(0.5f, 0.165f), UiPalette.BossBar, FillOrigin.Right);
        Text(root, "Hint", "TAP TO STRIKE!", new Vector2(0.5f, 0.79f), 56f, UiPalette.Text);
        Text(root, "AlienName", "YOU", new Vector2(0.5f, 0.855f), 60f, UiPalette.PlayerBar);
        bossFight._alienHPBar = HealthBar(root, AlienHPBarName, new Vector2(0.5f, 0.895f), UiPalette.PlayerBar, FillOrigin.Left);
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

    private static void RestartAndSkip(SceneObject screen, Action onRestart, Action onSkip)
    {
        Secondary(UiWidgets.CreateButton(screen, RestartButtonName, "RESTART", new Vector2(0f, 0f), new Vector2(300f, 120f), UiPalette.Neutral, onRestart, new Vector2(190f, 130f)));
        Secondary(UiWidgets.CreateButton(screen, SkipButtonName, "SKIP", new Vector2(1f, 0f), new Vector2(300f, 120f), UiPalette.Neutral, onSkip, new Vector2(-190f, 130f)));
    }

    // A dark rounded track with the bar's fill over it; the fill is what the fight shortens.
    private static Image HealthBar(SceneObject screen, string name, Vector2 anchor, Color color, FillOrigin origin)
    {
        var size = new Vector2(900f, 64f);
        var track = UiWidgets.CreateRect(screen, name, anchor, size);
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = UiPalette.BarTrack;
        trackImage.CornerRadius = size.Y / 2f;
        trackImage.OutlineColor = UiPalette.SecondaryRim;
        trackImage.OutlineWidth = 5f;
        var fill = UiWidgets.CreateRect(track, "Fill", new Vector2(0.5f, 0.5f), size - new Vector2(16f, 16f)).AddComponent<Image>();
        fill.Color = color;
        fill.CornerRadius = (size.Y - 16f) / 2f;
        fill.FillOrigin = origin;
        return fill;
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
