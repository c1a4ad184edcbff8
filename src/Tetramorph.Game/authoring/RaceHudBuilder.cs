using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Authoring;

// What the in-game screen tells about the race, under its restart and skip buttons: the progress bar from start to
// finish line with a marker in each runner's colour and the player's place at its left, the level's number and name
// below it, and the banner that tells of a rival across the line first. Each stands on a plate of its own, so it reads
// over every theme's sky.
public static class RaceHudBuilder
{
    // The hint's caption goes under the level's title and above the banner, clear of the runners.
    public const float HintCaptionY = BarY + 218f;

    private const float BarY = 285f;
    private const float TitleY = BarY + 120f;
    private const float BannerY = 660f;
    private const float TrackWidth = 700f;

    public static void Build(InGameUI inGame)
    {
        var screen = inGame.Owner;
        var bar = screen.AddComponent<RaceProgressBar>();
        bar._firstPlace = UiWidgets.CreateText(screen, "FirstPlace", "1st", Vector2.Zero, 66f, UiPalette.Win, new Vector2(82f, BarY)).Owner;
        bar._secondPlace = UiWidgets.CreateText(screen, "SecondPlace", "2nd", Vector2.Zero, 66f, UiPalette.Lost, new Vector2(82f, BarY)).Owner;

        var track = UiWidgets.CreatePlate(screen, "ProgressTrack", new Vector2(0.5f, 0f), new Vector2(TrackWidth, 26f), UiPalette.ProgressTrack, 13f, new Vector2(-20f, BarY));
        track.OutlineColor = UiPalette.SecondaryRim;
        track.OutlineWidth = 4f;
        bar._track = track.Owner.GetComponent<RectTransform>()!;
        UiWidgets.CreatePlate(track.Owner, "Start", new Vector2(0f, 0.5f), new Vector2(10f, 44f), UiPalette.MarkerRim, 5f);
        UiWidgets.CreateIcon(track.Owner, "FinishFlag", "finish-flag", new Vector2(1f, 0.5f), new Vector2(84f, 84f), new Vector2(24f, -30f));
        bar._bossIcon = UiWidgets.CreateIcon(track.Owner, "BossIcon", "boss", new Vector2(1f, 0.5f), new Vector2(84f, 84f), new Vector2(100f, 0f)).Owner;

        // The rival's marker runs a little below the player's, so it still shows when the two are close.
        var rival = Marker(track.Owner, "RivalMarker", 46f, RunnerPalette.Enemy.AlienSkin);
        rival.LocalPosition = new Vector2(0f, 16f);
        bar._enemyMarker = rival;
        var rivalTag = UiWidgets.CreatePlate(rival.Owner, "RivalTag", new Vector2(0.5f, 0.5f), new Vector2(164f, 40f), UiPalette.RivalTag, 20f, new Vector2(0f, 44f));
        bar._rivalRacing = UiWidgets.CreateText(rivalTag.Owner, "Rival", "RIVAL", new Vector2(0.5f, 0.5f), 28f, UiPalette.Text).Owner;
        bar._rivalFinished = UiWidgets.CreateText(rivalTag.Owner, "Finished", "FINISHED", new Vector2(0.5f, 0.5f), 28f, UiPalette.Text).Owner;
        var player = Marker(track.Owner, "PlayerMarker", 64f, RunnerPalette.Player.AlienSkin);
        player.LocalPosition = new Vector2(0f, -4f);
        bar._playerMarker = player;
        var youTag = UiWidgets.CreatePlate(player.Owner, "YouTag", new Vector2(0.5f, 0.5f), new Vector2(104f, 50f), UiPalette.YouTag, 25f, new Vector2(0f, -60f));
        youTag.OutlineColor = UiPalette.MarkerRim;
        youTag.OutlineWidth = 4f;
        UiWidgets.CreateText(youTag.Owner, "You", "YOU", new Vector2(0.5f, 0.5f), 34f, UiPalette.Text);

        var title = screen.AddComponent<LevelTitle>();
        var titlePlate = UiWidgets.CreatePlate(screen, "LevelTitlePlate", new Vector2(0.5f, 0f), new Vector2(820f, 60f), UiPalette.Panel, 30f, new Vector2(0f, TitleY));
        title._title = UiWidgets.CreateText(titlePlate.Owner, "LevelTitle", "LEVEL 1", new Vector2(0.5f, 0.5f), 42f, UiPalette.Text);

        var banner = UiWidgets.CreatePlate(screen, "RivalBanner", new Vector2(0.5f, 0f), new Vector2(860f, 170f), UiPalette.RivalBanner, 60f, new Vector2(0f, BannerY));
        banner.OutlineColor = UiPalette.MarkerRim;
        banner.OutlineWidth = 8f;
        UiWidgets.CreateText(banner.Owner, "Text", RivalBanner.Text, new Vector2(0.5f, 0.5f), 88f, UiPalette.Text);
        banner.Owner.SetActive(false);
        screen.AddComponent<RivalBanner>()._banner = banner.Owner.GetComponent<RectTransform>()!;
    }

    // A round marker in a runner's colour in a white rim, on the track's middle until the bar places it.
    private static RectTransform Marker(SceneObject track, string name, float side, Color color)
    {
        var marker = UiWidgets.CreatePlate(track, name, new Vector2(0.5f, 0.5f), new Vector2(side, side), color, side * 0.5f);
        marker.OutlineColor = UiPalette.MarkerRim;
        marker.OutlineWidth = side * 0.12f;
        return marker.Owner.GetComponent<RectTransform>()!;
    }
}
