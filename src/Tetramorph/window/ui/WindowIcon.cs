using Raylib_cs;

namespace Tetramorph.Window.UI;

/// <summary>
/// The window's icon, drawn here rather than loaded: a dark rounded badge holding four rounded tiles in the four
/// forms' colours (the Alien's green, the ape's brown, the Shark's blue, the Dragon's red) around a white core.
/// </summary>
internal static class WindowIcon
{
    private const int Size = 64;
    private const int Margin = 2;
    private const int Gap = 4;

    private static readonly Color s_badge = new(22, 28, 48, 255);
    private static readonly Color s_core = new(255, 255, 255, 255);
    private static readonly Color[] s_tiles =
    [
        new(120, 214, 92, 255),
        new(150, 104, 78, 255),
        new(82, 150, 226, 255),
        new(226, 60, 48, 255),
    ];

    /// <summary>Draws the icon and gives it to the open window.</summary>
    public static void Apply()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        RoundedRect(ref image, Margin, Margin, Size - (2 * Margin), 12, s_badge);
        var tile = (Size - (2 * Margin) - (3 * Gap)) / 2;
        for (var i = 0; i < s_tiles.Length; i++)
        {
            var x = Margin + Gap + ((i % 2) * (tile + Gap));
            var y = Margin + Gap + ((i / 2) * (tile + Gap));
            RoundedRect(ref image, x, y, tile, 7, s_tiles[i]);
        }

        Raylib.ImageDrawCircle(ref image, Size / 2, Size / 2, 9, s_badge);
        Raylib.ImageDrawCircle(ref image, Size / 2, Size / 2, 6, s_core);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private static void RoundedRect(ref Image image, int x, int y, int side, int radius, Color color)
    {
        Raylib.ImageDrawRectangle(ref image, x + radius, y, side - (2 * radius), side, color);
        Raylib.ImageDrawRectangle(ref image, x, y + radius, side, side - (2 * radius), color);
        var far = side - radius - 1;
        Raylib.ImageDrawCircle(ref image, x + radius, y + radius, radius, color);
        Raylib.ImageDrawCircle(ref image, x + far, y + radius, radius, color);
        Raylib.ImageDrawCircle(ref image, x + radius, y + far, radius, color);
        Raylib.ImageDrawCircle(ref image, x + far, y + far, radius, color);
    }
}
