using Raylib_cs;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// Hands what has been drawn so far to the driver without waiting for it. A software renderer rasterizes a frame
/// only once it is handed over, on threads of its own: handed over as soon as the view is drawn, the view is
/// rasterized while the game lays out and draws its UI, and not after it.
/// </summary>
internal sealed unsafe class DrawSubmission
{
    private readonly delegate* unmanaged<void> _flush = (delegate* unmanaged<void>)GlEntryPoints.Find("glad_glFlush");

    /// <summary>Draws raylib's batch and hands everything drawn to the driver.</summary>
    public void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        if (_flush is not null)
        {
            _flush();
        }
    }
}
