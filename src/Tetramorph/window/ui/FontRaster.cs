using Raylib_cs;

namespace Tetramorph.Window.UI;

/// <summary>
/// A TrueType font's glyphs rasterised into one atlas picture with its mipmaps, on the CPU alone, so that it can be
/// made on any thread while the window opens; <see cref="Upload"/> then makes the font on the window's thread. A
/// software renderer builds a texture's mipmaps by compiling a program the first time, which cost more than the
/// rasterising.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    // The room raylib's own loader leaves around each glyph, so filtering never bleeds a neighbour in.
    private const int Padding = 4;

    private readonly int _glyphCount;
    private readonly int _size;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int glyphCount, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _glyphCount = glyphCount;
        _size = size;
    }

    /// <summary>Rasterises the font file's <paramref name="codepoints"/> at <paramref name="size"/> pixels; null when it cannot be read or is no font.</summary>
    public static FontRaster? Load(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs is null)
            {
                return null;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            if (atlas.Data is null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                Raylib.MemFree(recs);
                return null;
            }

            Raylib.ImageMipmaps(ref atlas);
            return new FontRaster(glyphs, recs, atlas, codepoints.Length, size);
        }
    }

    /// <summary>Makes the font, its atlas a trilinear texture; the font owns the glyphs from then on, and unloading it frees them.</summary>
    public Font Upload()
    {
        ObjectDisposedException.ThrowIf(_glyphs is null, this);
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.UnloadImage(_atlas);
        var font = new Font { BaseSize = _size, GlyphCount = _glyphCount, GlyphPadding = Padding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
        Forget();
        return font;
    }

    /// <summary>Frees a raster that was never uploaded.</summary>
    public void Dispose()
    {
        if (_glyphs is null)
        {
            return;
        }

        Raylib.UnloadFontData(_glyphs, _glyphCount);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        Forget();
    }

    // What the raster held is the font's now, or freed.
    private void Forget()
    {
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
