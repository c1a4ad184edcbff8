using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// A Catmull-Rom spline through a start point and waypoints, cut into straight pieces and measured, so that
/// a tween can move along it by distance: its ease then applies along the whole path, not per segment.
/// The buffers are kept when the owning tween goes back to the pool, so a warm pool builds paths without
/// allocating.
/// </summary>
internal sealed class CatmullRomPath
{
    private Vector3[] _waypoints = new Vector3[8];
    private int _waypointCount;
    private int _resolution = 1;
    private Vector3[] _samples = new Vector3[64];
    private float[] _distances = new float[64];
    private int _sampleCount;

    /// <summary>The last waypoint, where the path ends (the start point when there are no waypoints).</summary>
    public Vector3 End => _sampleCount > 0 ? _samples[_sampleCount - 1] : Vector3.Zero;

    /// <summary>Keeps a copy of the waypoints; the path itself is built by <see cref="Build"/> once the start is known.</summary>
    public void SetWaypoints(ReadOnlySpan<Vector3> waypoints, int resolution)
    {
        if (_waypoints.Length < waypoints.Length)
        {
            _waypoints = new Vector3[waypoints.Length];
        }

        waypoints.CopyTo(_waypoints);
        _waypointCount = waypoints.Length;
        _resolution = Math.Max(1, resolution);
        _sampleCount = 0;
    }

    /// <summary>Lays the spline from <paramref name="start"/> through the waypoints and measures it.</summary>
    public void Build(Vector3 start)
    {
        var pointCount = _waypointCount + 1;
        var needed = (_waypointCount * _resolution) + 1;
        if (_samples.Length < needed)
        {
            _samples = new Vector3[needed];
            _distances = new float[needed];
        }

        _samples[0] = start;
        _distances[0] = 0f;
        var index = 1;
        for (var segment = 0; segment < _waypointCount; segment++)
        {
            var p1 = Point(start, segment);
            var p2 = Point(start, segment + 1);

            // Past the ends the curve needs a neighbour that is not there; mirroring the next point keeps the end tangents natural.
            var p0 = segment > 0 ? Point(start, segment - 1) : (2f * p1) - p2;
            var p3 = segment + 2 < pointCount ? Point(start, segment + 2) : (2f * p2) - p1;
            for (var step = 1; step <= _resolution; step++)
            {
                // The segment's last sample is the waypoint itself, so the path passes through it exactly.
                var sample = step == _resolution ? p2 : Evaluate(p0, p1, p2, p3, (float)step / _resolution);
                _samples[index] = sample;
                _distances[index] = _distances[index - 1] + Vector3.Distance(_samples[index - 1], sample);
                index++;
            }
        }

        _sampleCount = index;
    }

    /// <summary>
    /// The point at <paramref name="fraction"/> of the path's length. Fractions outside 0 to 1, from
    /// overshooting eases, carry on along the first or last piece.
    /// </summary>
    public Vector3 Sample(float fraction)
    {
        if (_sampleCount < 2)
        {
            return _samples[0];
        }

        var total = _distances[_sampleCount - 1];
        if (total <= 0f)
        {
            return _samples[0];
        }

        var distance = fraction * total;

        // The first piece whose far end lies at or beyond the distance; the last one for distances past the end.
        var low = 1;
        var high = _sampleCount - 1;
        while (low < high)
        {
            var middle = (low + high) >> 1;
            if (_distances[middle] < distance)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        var from = _distances[low - 1];
        var length = _distances[low] - from;
        return length <= 0f ? _samples[low] : Vector3.Lerp(_samples[low - 1], _samples[low], (distance - from) / length);
    }

    private Vector3 Point(Vector3 start, int index) => index == 0 ? start : _waypoints[index - 1];

    private static Vector3 Evaluate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1)
            + ((p2 - p0) * t)
            + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2)
            + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
