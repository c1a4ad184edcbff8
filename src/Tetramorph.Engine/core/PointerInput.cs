using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// The pointer in UI reference units (origin top left, y down). The host queues what happened since the
/// last frame; the frame samples it once at its start.
/// </summary>
public sealed class PointerInput
{
    private bool _pressQueued;
    private Vector2 _queuedPosition;

    /// <summary>Where the pointer is, in UI reference units.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>True during the frame in which the primary button went down or a new touch began.</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>Reports a press at a position; it counts in the next frame.</summary>
    public void QueuePress(Vector2 position)
    {
        _pressQueued = true;
        _queuedPosition = position;
    }

    /// <summary>Reports that the pointer moved without pressing.</summary>
    public void MoveTo(Vector2 position) => _queuedPosition = position;

    internal void Sample()
    {
        Position = _queuedPosition;
        PressedThisFrame = _pressQueued;
        _pressQueued = false;
    }
}
