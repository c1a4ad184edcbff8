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

    /// <summary>Makes the fonts from the rasters <see cref="Rasterize"/> made; the bitmap font stands in for one that is missing.</summary>
    public FontSet((FontRaster? Regular, FontRaster? Bold) rasters)
    {
        (Regular, _ownsRegular) = Upload(rasters.Regular);
        (Bold, _ownsBold) = Upload(rasters.Bold);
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

    /// <summary>Rasterises the regular and bold faces from the system's fonts, on any thread; null for a face not found.</summary>
    public static (FontRaster? Regular, FontRaster? Bold) Rasterize() => (Find("DejaVuSans.ttf"), Find("DejaVuSans-Bold.ttf"));

    private static FontRaster? Find(string fileName)
    {
        foreach (var folder in s_fontFolders)
        {
            var path = Path.Combine(folder, fileName);
            if (File.Exists(path) && FontRaster.Load(path, RasterSize, s_codepoints) is { } raster)
            {
                return raster;
            }
        }

        return null;
    }

    private static (Font Font, bool Owned) Upload(FontRaster? raster)
    {
        if (raster is null)
        {
            return (Raylib.GetFontDefault(), false);
        }

        using (raster)
        {
            return (raster.Upload(), true);
        }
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
