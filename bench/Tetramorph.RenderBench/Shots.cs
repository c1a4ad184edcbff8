using Raylib_cs;

namespace Tetramorph.RenderBench;

// Saves what one more frame of a kind looks like, to see that both programs drew what they should.
internal static unsafe class Shots
{
    public static void Save(string folder, string name, Action drawFrame)
    {
        Directory.CreateDirectory(folder);
        drawFrame();

        // The frame just shown is in the front buffer; drawing again leaves the same picture in the back one to read.
        drawFrame();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var pixels = Rlgl.ReadScreenPixels(width, height);
        var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.ExportImage(image, Path.Combine(folder, name + ".png"));
        Raylib.UnloadImage(image);
    }
}
