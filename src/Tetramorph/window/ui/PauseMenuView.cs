/*
 * Paints the menu back to front straight from its arguments, keeping no state between calls. Draw
 * covers the window with a shade, then takes the menu's layout from PauseMenu in canvas units and
 * turns it into window pixels through the Letterbox. LabelOf picks each button's ready-made text,
 * and DrawText measures and centres it. The texts are static zero-terminated UTF-8 arrays, which
 * raylib reads through pinned pointers.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Tetramorph.Game.Authoring;
using Tetramorph.Host.Audio;
using Tetramorph.Window.Input;
using Tetramorph.Window.Rendering;

namespace Tetramorph.Window.UI;

/// <summary>
/// Draws the pause menu over the frozen game: the title, a button per choice numbered as its key, the highlighted one
/// in the game's orange, the sound and music buttons saying whether each is on, and a line telling the keys (or that
/// sound is muted). Every text is encoded once, so a paused frame allocates nothing.
/// </summary>
internal sealed unsafe class PauseMenuView
{
    private static readonly Color s_shade = new(8, 10, 24, 170);
    private static readonly Color s_panel = SceneRenderer.ToRaylib(UiPalette.Panel);
    private static readonly Color s_button = SceneRenderer.ToRaylib(UiPalette.Neutral);
    private static readonly Color s_highlight = SceneRenderer.ToRaylib(UiPalette.Go);
    private static readonly Color s_rim = SceneRenderer.ToRaylib(UiPalette.SecondaryRim);
    private static readonly Color s_text = Color.White;
    private static readonly Color s_title = SceneRenderer.ToRaylib(UiPalette.Title);
    private static readonly Color s_hint = new(220, 224, 240, 255);

    private static readonly byte[] s_titleText = Encode("PAUSED");
    private static readonly byte[] s_keysHint = Encode("\u2191 \u2193 and Enter, keys 1-5, or click  \u2022  M mutes");
    private static readonly byte[] s_mutedHint = Encode("All sound muted  \u2022  press M to hear it");
    /// <summary>
    /// Indexed by the numeric value of PauseMenuItem, so the order here must follow the enum, with
    /// an entry for every index below PauseMenu.Count.
    /// </summary>
    private static readonly byte[][] s_labels =
    [
        Encode("1   Resume"), Encode("2   Sound: on"), Encode("3   Music: on"), Encode("4   Fullscreen"), Encode("5   Quit"),
    ];

    private static readonly byte[] s_soundOff = Encode("2   Sound: off");
    private static readonly byte[] s_musicOff = Encode("3   Music: off");

    public static void Draw(UiRenderer ui, in Letterbox box, int width, int height, PauseMenu menu, SoundSettings sound)
    {
        // Takes the raw window size rather than the letterbox, so the bars beside the canvas are
        // dimmed too.
        Raylib.DrawRectangle(0, 0, width, height, s_shade);
        var panelSize = PauseMenu.PanelSize * box.Scale;
        // Positions go through ToWindow, which adds the letterbox offset; sizes are only
        // multiplied by the scale.
        Raylib.DrawRectangleRounded(new Rectangle(box.ToWindow(PauseMenu.PanelCentre) - (panelSize * 0.5f), panelSize), 0.12f, 12, s_panel);
        var font = ui.Fonts.Bold;
        DrawText(font, s_titleText, box.ToWindow(PauseMenu.TitleCentre), 130f * box.Scale, s_title);
        for (var i = 0; i < PauseMenu.Count; i++)
        {
            var item = (PauseMenuItem)i;
            var size = PauseMenu.ItemSize * box.Scale;
            var corner = box.ToWindow(PauseMenu.CentreOf(item)) - (size * 0.5f);
            var area = new Rectangle(corner, size);
            var isHighlighted = item == menu.Highlighted;
            Raylib.DrawRectangleRounded(area, 0.7f, 12, isHighlighted ? s_highlight : s_button);
            // The rim thins with the window but stays at least one pixel: scale 0.5 gives 2, scale
            // 0.2 gives 0.8, raised to 1.
            Raylib.DrawRectangleRoundedLinesEx(area, 0.7f, 12, MathF.Max(1f, 4f * box.Scale), s_rim);
            DrawText(font, LabelOf(item, sound), box.ToWindow(PauseMenu.CentreOf(item)), 64f * box.Scale, s_text);
        }

        // The offset is added in canvas units before mapping, so the gap scales with the menu: 80
        // pixels at scale 0.5.
        var hintAt = PauseMenu.CentreOf(PauseMenuItem.Quit) + new Vector2(0f, 160f);
        DrawText(ui.Fonts.Regular, sound.IsMuted ? s_mutedHint : s_keysHint, box.ToWindow(hintAt), 40f * box.Scale, s_hint);
    }

    /// <summary>
    /// A volume of zero alone selects an "off" label; IsMuted affects only the hint line.
    /// </summary>
    private static byte[] LabelOf(PauseMenuItem item, SoundSettings sound) => item switch
    {
        PauseMenuItem.Sound when sound.SoundVolume == 0 => s_soundOff,
        PauseMenuItem.Music when sound.MusicVolume == 0 => s_musicOff,
        _ => s_labels[(int)item],
    };

    private static void DrawText(Font font, byte[] text, Vector2 centre, float size, Color color)
    {
        var spacing = FontSet.Spacing(font, size);
        fixed (byte* bytes = text)
        {
            var line = (sbyte*)bytes;
            var measure = Raylib.MeasureTextEx(font, line, size, spacing);
            // Whole-pixel positions keep glyph edges crisp: centre 400 with width 101 gives 349.5,
            // rounded to 350.
            var position = new Vector2(MathF.Round(centre.X - (measure.X * 0.5f)), MathF.Round(centre.Y - (measure.Y * 0.5f)));
            Raylib.DrawTextEx(font, line, position, size, spacing, color);
        }
    }

    /// <summary>
    /// raylib reads up to a zero byte, so without the terminator it would run past the array.
    /// </summary>
    private static byte[] Encode(string text) => Encoding.UTF8.GetBytes(text + "\0");
}
