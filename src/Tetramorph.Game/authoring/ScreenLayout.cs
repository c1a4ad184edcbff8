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

    private const int ConfettiPieces = 80;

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
        Panel(root, "TitlePanel", new Vector2(0.5f, 0.215f), new Vector2(980f, 420f));
        UiWidgets.CreateText(root, "Title", "TETRAMORPH", new Vector2(0.5f, 0.18f), 132f, UiPalette.Title);
        UiWidgets.CreateText(root, "Tagline", "Tap the monster that suits the terrain", new Vector2(0.5f, 0.26f), 46f, UiPalette.Text);
        BuildLevelTitle(root);
        Primary(UiWidgets.CreateButton(root, PlayButtonName, "PLAY", new Vector2(0.5f, 0.87f), new Vector2(560f, 200f), UiPalette.Go, menu.OnPlayButton));
    }

    private static void BuildInGame(InGameUI inGame)
    {
        RestartAndSkip(inGame.Owner, inGame.OnRestartButton, inGame.OnSkipButton);
        RaceHudBuilder.Build(inGame);
        FormButtonsBuilder.Build(inGame);
    }

    // The level's number and name on a plate under the title, and on a boss-fight level the warning badge below; both
    // end above the "YOU" over the player's runner.
    private static void BuildLevelTitle(SceneObject menu)
    {
        var title = menu.AddComponent<LevelTitle>();
        var plate = UiWidgets.CreatePlate(menu, "LevelPlate", new Vector2(0.5f, 0.36f), new Vector2(900f, 110f), UiPalette.Panel, 55f);
        title._title = UiWidgets.CreateText(plate.Owner, "LevelTitle", "LEVEL 1", new Vector2(0.5f, 0.5f), 56f, UiPalette.Text);

        var badge = UiWidgets.CreatePlate(menu, "BossBadge", new Vector2(0.5f, 0.44f), new Vector2(900f, 180f), UiPalette.BossBadge, 50f);
        badge.OutlineColor = UiPalette.Warning;
        badge.OutlineWidth = 8f;
        UiWidgets.CreateIcon(badge.Owner, "Warning", "warning", new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(105f, 0f));
        UiWidgets.CreateText(badge.Owner, "BossLevel", "BOSS LEVEL", new Vector2(0.5f, 0.5f), 62f, UiPalette.Warning, new Vector2(70f, -34f));
        title._bossLine = UiWidgets.CreateText(badge.Owner, "BossLine", "A boss waits in the arena", new Vector2(0.5f, 0.5f), 42f, UiPalette.Text, new Vector2(70f, 38f));
        title._bossBadge = badge.Owner;
        badge.Owner.SetActive(false);
    }

    // The boss's bar under the buttons, the runner's at the foot of the screen; each empties toward its outer end.
    private static void BuildBossFight(BossFightUI bossFight)
    {
        var root = bossFight.Owner;
        RestartAndSkip(root, bossFight.OnRestartButton, bossFight.OnSkipButton);
        // On a plate, so the boss's red name reads over an arena's red sky.
        var namePlate = UiWidgets.CreatePlate(root, "BossNamePlate", new Vector2(0.5f, 0.125f), new Vector2(700f, 84f), UiPalette.Panel, 42f);
        bossFight._bossName = UiWidgets.CreateText(namePlate.Owner, "VenomName", string.Empty, new Vector2(0.5f, 0.5f), 60f, UiPalette.BossName);
        bossFight._venomHPBar = HealthBar(root, VenomHPBarName, new Vector2(0.5f, 0.165f), UiPalette.BossBar, FillOrigin.Right);
        UiWidgets.CreateText(root, "Hint", "TAP TO STRIKE!", new Vector2(0.5f, 0.79f), 56f, UiPalette.Text);
        UiWidgets.CreateText(root, "AlienName", "YOU", new Vector2(0.5f, 0.855f), 60f, UiPalette.PlayerBar);
        bossFight._alienHPBar = HealthBar(root, AlienHPBarName, new Vector2(0.5f, 0.895f), UiPalette.PlayerBar, FillOrigin.Left);
    }

    // The end screens' panels lie across the lower part of the screen, so the runners, the finish line and the boss's
    // defeat stay in view above them. A win is green and gold under falling confetti, its headline springing in; a
    // loss is dark red, its headline dropping heavily into place, with what happened under it.
    private static void BuildWin(WinUI win)
    {
        var root = win.Owner;
        BuildConfetti(root);
        EndPanel(root, UiPalette.WinPanel, UiPalette.WinRim);
        Headline(root, "YOU WIN!", UiPalette.Win, 0.25f, 0.6f, Ease.OutBack);
        win._levelNumber = UiWidgets.CreateText(root, "LevelNumber", "LEVEL 1", new Vector2(0.5f, 0.8f), 58f, UiPalette.Text);
        win._time = UiWidgets.CreateText(root, "Time", "TIME 0.0 s", new Vector2(0.5f, 0.838f), 44f, UiPalette.Subtle);
        Primary(UiWidgets.CreateButton(root, ContinueButtonName, "CONTINUE", new Vector2(0.5f, 0.912f), new Vector2(580f, 170f), UiPalette.Go, win.OnContinueButton));
    }

    private static void BuildLost(LostUI lost)
    {
        var root = lost.Owner;
        EndPanel(root, UiPalette.LostPanel, UiPalette.LostRim);
        Headline(root, "YOU LOST", UiPalette.Lost, 1.8f, 0.45f, Ease.OutBounce);
        lost._reason = UiWidgets.CreateText(root, "Reason", "You fell!", new Vector2(0.5f, 0.8f), 58f, UiPalette.Text);
        lost._time = UiWidgets.CreateText(root, "Time", "TIME 0.0 s", new Vector2(0.5f, 0.838f), 44f, UiPalette.Subtle);
        Primary(UiWidgets.CreateButton(root, RestartButtonName, "TRY AGAIN", new Vector2(0.5f, 0.912f), new Vector2(580f, 170f), UiPalette.Go, lost.OnRestartButton));
    }

    private static void EndPanel(SceneObject screen, Color color, Color rim)
    {
        var panel = UiWidgets.CreatePlate(screen, "Panel", new Vector2(0.5f, 0.833f), new Vector2(980f, 570f), color, 60f);
        panel.OutlineColor = rim;
        panel.OutlineWidth = 10f;
    }

    private static void Headline(SceneObject screen, string text, Color color, float fromScale, float seconds, Ease ease)
    {
        var headline = UiWidgets.CreateText(screen, "Headline", text, new Vector2(0.5f, 0.742f), 130f, color);
        var pop = screen.AddComponent<TitlePop>();
        pop._title = headline.Owner.GetComponent<RectTransform>()!;
        (pop._fromScale, pop._seconds, pop._ease) = (fromScale, seconds, ease);
    }

    // Paper pieces in the celebration's colours, laid out by the confetti as the screen shows.
    private static void BuildConfetti(SceneObject screen)
    {
        var confetti = screen.AddComponent<Confetti>();
        var layer = UiWidgets.CreateRect(screen, "Confetti", Vector2.Zero, new Vector2(1080f, 1920f));
        layer.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        var pieces = new RectTransform[ConfettiPieces];
        for (var i = 0; i < pieces.Length; i++)
        {
            var size = i % 3 == 0 ? new Vector2(30f, 46f) : new Vector2(24f, 36f);
            var piece = UiWidgets.CreatePlate(layer, "Piece", Vector2.Zero, size, UiPalette.Confetti[i % UiPalette.Confetti.Length], 4f);
            pieces[i] = piece.Owner.GetComponent<RectTransform>()!;
        }

        confetti._pieces = pieces;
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
}
