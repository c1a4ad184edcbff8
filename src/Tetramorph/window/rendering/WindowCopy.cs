using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// Copies what has been drawn into the window so far into a render texture, where a shader can read it. A window
/// that is not multisampled can be copied straight into a smaller texture, each texel the mean of the pixels at the
/// middle of the patch under it, in the one pass the copy costs anyway; a multisampled one can be resolved only into
/// a texture of its own size.
/// </summary>
internal sealed unsafe class WindowCopy
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;
    private const int Linear = 0x2601;
    private const int SampleBuffers = 0x80A8;
    private const int BackLeft = 0x0402;
    private const int AlphaSize = 0x8215;

    // GL's own blit, with its filter, as raylib's loader found it; raylib's wrapper always filters to the nearest
    // pixel and some builds do not export the loader's entry points, so that wrapper is the way left then.
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blit;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, void> _nearestBlit;

    /// <summary>
    /// Looks up the copy's entry points and asks whether the window drawn into now is multisampled and, unless
    /// <paramref name="mayUseAlpha"/> is false, whether its alpha may be drawn into unseen.
    /// </summary>
    public WindowCopy(bool mayUseAlpha = true)
    {
        _nearestBlit = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, void>)NativeLibrary.GetExport(GlEntryPoints.RaylibLibrary(), "rlBlitFramebuffer");
        var blit = GlEntryPoints.Find("glad_glBlitFramebuffer");
        var getIntegerv = GlEntryPoints.Find("glad_glGetIntegerv");
        if (blit != 0 && getIntegerv != 0)
        {
            _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)blit;
            var samples = 1;
            Rlgl.BindFramebuffer(Framebuffer, 0);
            ((delegate* unmanaged<int, int*, void>)getIntegerv)(SampleBuffers, &samples);
            CanShrink = samples == 0;
        }

        var attachmentParameter = GlEntryPoints.Find("glad_glGetFramebufferAttachmentParameteriv");
        if (mayUseAlpha && attachmentParameter != 0)
        {
            var alphaBits = 0;
            Rlgl.BindFramebuffer(Framebuffer, 0);
            ((delegate* unmanaged<int, int, int, int*, void>)attachmentParameter)(Framebuffer, BackLeft, AlphaSize, &alphaBits);
            KeepsAlpha = alphaBits > 0 && !DesktopAlpha.IsShown();
        }
    }

    /// <summary>Whether <see cref="Into"/> takes a target smaller than the window.</summary>
    public bool CanShrink { get; }

    /// <summary>
    /// Whether the window's pixels have an alpha of their own, which <see cref="Into"/> copies with them, that the
    /// desktop does not show: the picture may be drawn with any alpha and still be shown as drawn.
    /// </summary>
    public bool KeepsAlpha { get; }

    /// <summary>
    /// Copies the window's <paramref name="pixelsWide"/> by <paramref name="pixelsHigh"/> pixels over the whole of
    /// <paramref name="target"/>, which must be of that size unless <see cref="CanShrink"/>. Draws what is batched first.
    /// </summary>
    public void Into(RenderTexture2D target, int pixelsWide, int pixelsHigh)
    {
        var (wide, high) = (target.Texture.Width, target.Texture.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
        if (_blit is not null)
        {
            var sameSize = wide == pixelsWide && high == pixelsHigh;
            _blit(0, 0, pixelsWide, pixelsHigh, 0, 0, wide, high, ColorBufferBit, sameSize ? Nearest : Linear);
        }
        else
        {
            _nearestBlit(0, 0, pixelsWide, pixelsHigh, 0, 0, wide, high, ColorBufferBit);
        }

        Rlgl.BindFramebuffer(Framebuffer, 0);
    }
}
