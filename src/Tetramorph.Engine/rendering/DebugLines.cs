using System.Numerics;
using System.Runtime.InteropServices;

namespace Tetramorph.Engine;

/// <summary>
/// Lines that game code draws for one frame while it is being developed (a probe, a path); the renderer draws
/// those of the frame just run and nothing else reads them.
/// </summary>
public static class DebugLines
{
    private static readonly WorldLocal<FrameLines> s_lines = new();

    /// <summary>Draws a line from <paramref name="start"/> to <paramref name="end"/> for the current frame.</summary>
    public static void Draw(Vector3 start, Vector3 end, Color color)
    {
        var lines = s_lines.Value;
        var frame = World.Current.Clock.FrameCount;
        if (lines.Frame != frame)
        {
            lines.Items.Clear();
            lines.Frame = frame;
        }

        lines.Items.Add(new DebugLine(start, end, color));
    }

    /// <summary>Makes room in the current world for <paramref name="lines"/> lines a frame, so that drawing them allocates nothing.</summary>
    public static void Reserve(int lines) => s_lines.Value.Items.EnsureCapacity(lines);

    /// <summary>The lines drawn during the current frame; empty once another frame has begun.</summary>
    public static ReadOnlySpan<DebugLine> Current
    {
        get
        {
            var lines = s_lines.Value;
            return lines.Frame == World.Current.Clock.FrameCount ? CollectionsMarshal.AsSpan(lines.Items) : [];
        }
    }

    private sealed class FrameLines
    {
        public List<DebugLine> Items { get; } = [];

        public long Frame { get; set; } = -1;
    }
}
