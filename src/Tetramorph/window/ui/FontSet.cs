using Raylib_cs;

namespace Tetramorph.Window.UI;

/// <summary>
/// The UI's fonts: DejaVu Sans (regular and bold) from the system's fonts when they are there, raylib's
/// built-in bitmap font otherwise. Glyphs are rasterised large and mipmapped, so text stays smooth from
/// the small window up to fullscreen.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int RasterSize = 96;

    private static readonly string[] s_fontFolders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/local/share/fonts",
    ];

    // ASCII and the few symbols the screens may show, the middle dot of a level's title among them.
    private static readonly int[] s_codepoints = BuildCodepoints();

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public FontSet()
    {
        (Regular, _ownsRegular) = Load("DejaVuSans.ttf");
        (Bold, _ownsBold) = Load("DejaVuSans-Bold.ttf");
        if (!_ownsBold && _ownsRegular)
        {
            Bold = Regular;
        }
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>True when a real TTF was found, false when the bitmap fallback is in use.</summary>
    public bool IsTrueType => _ownsRegular || _ownsBold;

    /// <summary>The spacing between letters that suits a font at a size.</summary>
    public static float Spacing(Font font, float size) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : size * 0.01f;

    public void Dispose()
    {
        if (_ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }

        if (_ownsBold && (!_ownsRegular || Bold.Texture.Id != Regular.Texture.Id))
        {
            Raylib.UnloadFont(Bold);
        }
    }

    private static (Font Font, bool Owned) Load(string fileName)
    {
        foreach (var folder in s_fontFolders)
        {
            var path = Path.Combine(folder, fileName);
            if (!File.Exists(path))
            {
                continue;
            }

            var font = Raylib.LoadFontEx(path, RasterSize, s_codepoints, s_codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                font.Texture = texture;
                return (font, true);
            }
        }

        return (Raylib.GetFontDefault(), false);
    }

    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange([0x2605, 0x2665, 0x2192, 0x2190, 0x2191, 0x2193, 0x2713, 0x2717, 0x00D7, 0x2022, 0x2026, 0x00E9, 0x2014, 0x00B7]);
        return [.. codepoints];
    }
}
