using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tetramorph.Engine;
using Tetramorph.Window.Rendering;

namespace Tetramorph.Tests.Window;

// A real raylib window inside the test process, multisampled unless asked otherwise, on a virtual screen of its
// own, with the game's scene renderer: a frame of a world is drawn and read back pixel by pixel. Opened on first
// use, so a run that skips the window tests opens nothing.
public sealed class SceneWindow : IDisposable
{
    public const int Width = 270;
    public const int Height = 480;

    private VirtualScreen? _screen;
    private SceneRenderer? _renderer;
    private bool _multisampled;
    private bool _mayUseWindowAlpha = true;

    // Whether the window is multisampled (not at first); changing it opens a new window, with a new renderer, on the
    // next draw. Raylib keeps multisampling on for every window after the first that had it, so the tests that need
    // it run last (MultisampledCasesLast), and a window that should be without it and is not fails the test.
    public bool Multisampled
    {
        get => _multisampled;
        set => Change(ref _multisampled, value);
    }

    // Whether the renderer may carry the UI's cover in the window's alpha (at first it may); changing it renews the
    // renderer on the next draw.
    public bool MayUseWindowAlpha
    {
        get => _mayUseWindowAlpha;
        set => Change(ref _mayUseWindowAlpha, value);
    }

    // The window's scene renderer, for frames drawn without reading them back.
    public SceneRenderer Renderer => Open();

    // Closes the window, so that the next draw opens a new one with a new renderer.
    public void Renew() => Close();

    // Draws one frame of the world's scene, and over it what a UI would draw, and reads back its pixels, top row first.
    public Raylib_cs.Color[,] Draw(World world, Action? overScene = null)
    {
        var renderer = Open();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Draw(world, Width, Height, 1f / 60f);
        overScene?.Invoke();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        renderer.FinishFrame();
        Raylib.EndDrawing();
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
            var pixels = new Raylib_cs.Color[Height, Width];
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    pixels[y, x] = Raylib.GetImageColor(image, x, y);
                }
            }

            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // A pixel of a frame read back, as red, green and blue from 0 to 1.
    public static Vector3 Pixel(Raylib_cs.Color[,] pixels, int x, int y)
    {
        var pixel = pixels[y, x];
        return new Vector3(pixel.R, pixel.G, pixel.B) / 255f;
    }

    // The window's alpha at a pixel (x from the left, y from the top) of what has been drawn so far this frame:
    // raylib's read of the screen makes every pixel opaque.
    public static byte AlphaAt(int x, int y)
    {
        const int Rgba = 0x1908;
        const int UnsignedByte = 0x1401;
        var entry = GlEntryPoints.Find("glad_glReadPixels");
        Assert.True(entry != 0, "GL's read of pixels is found");
        Rlgl.DrawRenderBatchActive();
        var pixel = new byte[4];
        Marshal.GetDelegateForFunctionPointer<ReadPixels>(entry)(x, Height - 1 - y, 1, 1, Rgba, UnsignedByte, pixel);
        return pixel[3];
    }

    public void Dispose()
    {
        Close();
        _screen?.Dispose();
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ReadPixels(int x, int y, int width, int height, int format, int type, [Out] byte[] pixels);

    [DllImport("libc", EntryPoint = "setenv", SetLastError = true)]
    private static extern int SetEnvironment(byte[] nullTerminatedName, byte[] nullTerminatedValue, int overwrite);

    private static byte[] NullTerminated(string text) => System.Text.Encoding.UTF8.GetBytes(text + "\0");

    private void Close()
    {
        if (_renderer is not null)
        {
            _renderer.Dispose();
            Raylib.CloseWindow();
            _renderer = null;
        }
    }

    // A new way of making the window or its renderer takes effect in the window opened on the next draw.
    private void Change(ref bool setting, bool value)
    {
        if (value != setting)
        {
            Close();
            setting = value;
        }
    }

    private SceneRenderer Open()
    {
        if (_renderer is not null)
        {
            return _renderer;
        }

        // The display must be in the process's own environment, where the windowing library looks for it; one
        // it cannot reach would crash the process rather than fail.
        if (_screen is null)
        {
            _screen = VirtualScreen.Start();
            Assert.Equal(0, SetEnvironment(NullTerminated("DISPLAY"), NullTerminated(_screen.Display), 1));
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(_multisampled ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(Width, Height, "Tetramorph scene test");
        Assert.True(Raylib.IsWindowReady(), "the test window opened");
        Assert.True(_multisampled || new WindowCopy().CanShrink, "the window is multisampled: an earlier window of this process was");
        _renderer = new SceneRenderer(ParticleAtlas.Paint(), _mayUseWindowAlpha);
        return _renderer;
    }
}
