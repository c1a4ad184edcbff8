using System.Numerics;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// Paints one square sprite into an RGBA pixel buffer with smooth, anti-aliased edges: discs, ellipses,
/// strokes and arcs laid over each other in the order painted. Coordinates are in the sprite's unit square
/// (0, 0 top left; 1, 1 bottom right). Runs once at start-up, so it favours clarity over speed.
/// </summary>
internal sealed class SpritePainter
{
    // Centre and radius of each blob of a puff.
    private static readonly Vector3[] s_puffBlobs = [new(0.5f, 0.55f, 0.42f), new(0.36f, 0.46f, 0.26f), new(0.64f, 0.42f, 0.28f), new(0.5f, 0.32f, 0.24f), new(0.62f, 0.64f, 0.22f)];

    private readonly byte[] _pixels;
    private readonly int _stride;
    private readonly int _left;
    private readonly int _top;
    private readonly int _side;

    /// <summary>Paints the cell of <paramref name="side"/> pixels at (<paramref name="left"/>, <paramref name="top"/>) of an image <paramref name="stride"/> pixels wide.</summary>
    public SpritePainter(byte[] pixels, int stride, int left, int top, int side)
    {
        _pixels = pixels;
        _stride = stride;
        _left = left;
        _top = top;
        _side = side;
    }

    /// <summary>Sets every pixel of the cell to a colour at zero alpha, so filtered edges fade to that colour rather than to black.</summary>
    public void Clear(Vector3 color) => Paint((_, _) => 0f, color, 0f, replace: true);

    /// <summary>A glow: full at the centre, falling off smoothly to nothing at the cell's edge.</summary>
    public void Glow(Vector3 color, float core) =>
        Paint((x, y) => Falloff(Vector2.Distance(new Vector2(x, y), new Vector2(0.5f)) * 2f, core), color, 1f, replace: true);

    /// <summary>A soft puff: several overlapping glows, brighter where they meet.</summary>
    public void Puff(Vector3 color, float opacity)
    {
        Paint(
            (x, y) =>
            {
                var sum = 0f;
                foreach (var blob in s_puffBlobs)
                {
                    sum += Falloff(Vector2.Distance(new Vector2(x, y), new Vector2(blob.X, blob.Y)) / blob.Z, 0f);
                }

                return MathF.Min(1f, sum * 0.8f);
            },
            color,
            opacity,
            replace: true);
    }

    public void Disc(float cx, float cy, float radius, Vector3 color, float opacity = 1f) =>
        Paint((x, y) => Coverage(Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - radius), color, opacity);

    public void Ellipse(float cx, float cy, float rx, float ry, Vector3 color, float opacity = 1f) =>
        Paint(
            (x, y) =>
            {
                // Distance in units of the shorter radius: close enough to true distance for a gentle ellipse.
                var d = new Vector2((x - cx) / rx, (y - cy) / ry).Length();
                return Coverage((d - 1f) * MathF.Min(rx, ry));
            },
            color,
            opacity);

    /// <summary>A rounded rectangle.</summary>
    public void Box(float cx, float cy, float halfWidth, float halfHeight, float radius, Vector3 color) =>
        Paint(
            (x, y) =>
            {
                var q = new Vector2(MathF.Abs(x - cx) - halfWidth + radius, MathF.Abs(y - cy) - halfHeight + radius);
                return Coverage(Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius);
            },
            color,
            1f);

    /// <summary>A stroke with round ends from one point to another.</summary>
    public void Stroke(float x1, float y1, float x2, float y2, float thickness, Vector3 color) =>
        Paint((x, y) => Coverage(DistanceToSegment(new Vector2(x, y), new Vector2(x1, y1), new Vector2(x2, y2)) - (thickness * 0.5f)), color, 1f);

    /// <summary>
    /// A stroke along a circle's arc of <paramref name="radius"/> about (cx, cy), spanning <paramref name="halfSpanDegrees"/>
    /// either side of straight up (a frown when the centre lies below it).
    /// </summary>
    public void Arc(float cx, float cy, float radius, float halfSpanDegrees, float thickness, Vector3 color)
    {
        var half = halfSpanDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(half);
        var ends = (new Vector2(cx - (radius * sin), cy - (radius * cos)), new Vector2(cx + (radius * sin), cy - (radius * cos)));
        Paint(
            (x, y) =>
            {
                var p = new Vector2(x - cx, y - cy);
                var angle = MathF.Abs(MathF.Atan2(p.X, -p.Y));
                var d = angle <= half
                    ? MathF.Abs(p.Length() - radius)
                    : MathF.Min(Vector2.Distance(new Vector2(x, y), ends.Item1), Vector2.Distance(new Vector2(x, y), ends.Item2));
                return Coverage(d - (thickness * 0.5f));
            },
            color,
            1f);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    // 1 at the centre (within core), easing to 0 at distance 1.
    private static float Falloff(float distance, float core)
    {
        if (distance <= core)
        {
            return 1f;
        }

        var t = Math.Clamp((distance - core) / (1f - core), 0f, 1f);
        var s = 1f - t;
        return s * s * (3f - (2f * s)) * s;
    }

    // How much of a pixel a shape covers, from its signed distance (negative inside) in unit coordinates.
    private float Coverage(float signedDistance) => Math.Clamp(0.5f - (signedDistance * _side), 0f, 1f);

    private void Paint(Func<float, float, float> coverage, Vector3 color, float opacity, bool replace = false)
    {
        for (var py = 0; py < _side; py++)
        {
            for (var px = 0; px < _side; px++)
            {
                var x = (px + 0.5f) / _side;
                var y = (py + 0.5f) / _side;
                var alpha = coverage(x, y) * opacity;
                var i = (((_top + py) * _stride) + _left + px) * 4;
                if (replace)
                {
                    Write(i, color, alpha);
                    continue;
                }

                if (alpha <= 0f)
                {
                    continue;
                }

                // Over: the new paint on top of what is there.
                var below = _pixels[i + 3] / 255f;
                var outAlpha = alpha + (below * (1f - alpha));
                var old = new Vector3(_pixels[i], _pixels[i + 1], _pixels[i + 2]) / 255f;
                var mixed = ((color * alpha) + (old * below * (1f - alpha))) / MathF.Max(outAlpha, 1e-6f);
                Write(i, below <= 0f ? color : mixed, outAlpha);
            }
        }
    }

    private void Write(int i, Vector3 color, float alpha)
    {
        _pixels[i] = (byte)Math.Clamp(color.X * 255f + 0.5f, 0f, 255f);
        _pixels[i + 1] = (byte)Math.Clamp(color.Y * 255f + 0.5f, 0f, 255f);
        _pixels[i + 2] = (byte)Math.Clamp(color.Z * 255f + 0.5f, 0f, 255f);
        _pixels[i + 3] = (byte)Math.Clamp(alpha * 255f + 0.5f, 0f, 255f);
    }
}
