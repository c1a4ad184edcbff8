using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// The broad phase over static colliders: a row of equal cells along z, each listing the colliders whose bounds
/// reach into it. Courses are long and thin along z, so a query or a ray touches a few cells whatever the
/// course's length. Built from the colliders' cached bounds; the physics world rebuilds it when static geometry
/// is added, removed or moved.
/// </summary>
internal sealed class StaticGrid
{
    // Enough cells for a course thousands of boxes long; past it the cells grow instead.
    private const int MaxCells = 1 << 16;
    private const float MinCellSize = 0.5f;
    private const float MaxCellSize = 64f;

    private Collider[] _entries = [];
    private int[] _cellStarts = [];
    private int[] _cursors = [];
    private float[] _lengths = [];
    private int _cellCount;
    private float _minZ;
    private float _maxZ;
    private float _cellSize = 1f;
    private float _inverseCellSize = 1f;

    /// <summary>How many colliders the grid holds.</summary>
    public int Count { get; private set; }

    public void Rebuild(List<Collider> colliders)
    {
        Count = colliders.Count;
        if (Count == 0)
        {
            _cellCount = 0;
            return;
        }

        _minZ = float.PositiveInfinity;
        _maxZ = float.NegativeInfinity;
        EnsureCapacity(ref _lengths, Count);
        for (var i = 0; i < Count; i++)
        {
            var collider = colliders[i];
            _minZ = MathF.Min(_minZ, collider.CachedMin.Z);
            _maxZ = MathF.Max(_maxZ, collider.CachedMax.Z);
            _lengths[i] = collider.CachedMax.Z - collider.CachedMin.Z;
        }

        // Cells as long as a typical collider keep each cell's list short, however the lengths spread; a death
        // volume under the whole course then sits in every cell, which costs one entry per cell.
        Array.Sort(_lengths, 0, Count);
        _cellSize = Math.Clamp(_lengths[Count / 2], MinCellSize, MaxCellSize);
        var span = _maxZ - _minZ;
        if (span / _cellSize >= MaxCells)
        {
            _cellSize = span / (MaxCells - 1);
        }

        _inverseCellSize = 1f / _cellSize;
        _cellCount = Math.Clamp((int)(span * _inverseCellSize) + 1, 1, MaxCells);

        EnsureCapacity(ref _cellStarts, _cellCount + 1);
        Array.Clear(_cellStarts, 0, _cellCount + 1);
        var total = 0;
        for (var i = 0; i < Count; i++)
        {
            var collider = colliders[i];
            var first = CellOf(collider.CachedMin.Z);
            var last = CellOf(collider.CachedMax.Z);
            for (var cell = first; cell <= last; cell++)
            {
                _cellStarts[cell + 1]++;
            }

            total += last - first + 1;
        }

        for (var cell = 0; cell < _cellCount; cell++)
        {
            _cellStarts[cell + 1] += _cellStarts[cell];
        }

        EnsureCapacity(ref _entries, total);
        Array.Clear(_entries, total, _entries.Length - total);
        EnsureCapacity(ref _cursors, _cellCount);
        Array.Copy(_cellStarts, _cursors, _cellCount);
        for (var i = 0; i < Count; i++)
        {
            var collider = colliders[i];
            var last = CellOf(collider.CachedMax.Z);
            for (var cell = CellOf(collider.CachedMin.Z); cell <= last; cell++)
            {
                _entries[_cursors[cell]++] = collider;
            }
        }
    }

    /// <summary>Adds to <paramref name="results"/> each collider whose cached bounds meet the box, once each.</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> results, int stamp)
    {
        if (_cellCount == 0 || max.Z < _minZ || min.Z > _maxZ)
        {
            return;
        }

        var last = CellOf(max.Z);
        for (var cell = CellOf(min.Z); cell <= last; cell++)
        {
            for (var i = _cellStarts[cell]; i < _cellStarts[cell + 1]; i++)
            {
                var collider = _entries[i];
                if (collider.QueryStamp == stamp)
                {
                    continue;
                }

                collider.QueryStamp = stamp;
                if (BoxMath.Touch(min, max, collider.CachedMin, collider.CachedMax))
                {
                    results.Add(collider);
                }
            }
        }
    }

    /// <summary>
    /// Offers <paramref name="best"/> every collider the ray enters within <paramref name="maxDistance"/>, walking
    /// the cells in the ray's order and stopping once the nearest hit lies before the next cell.
    /// </summary>
    public void Raycast(Vector3 origin, Vector3 direction, float maxDistance, int stamp, ref RayCandidate best)
    {
        if (_cellCount == 0)
        {
            return;
        }

        int cell;
        int lastCell;
        var step = direction.Z > 0f ? 1 : -1;
        if (direction.Z == 0f)
        {
            if (origin.Z < _minZ || origin.Z > _maxZ)
            {
                return;
            }

            cell = lastCell = CellOf(origin.Z);
        }
        else
        {
            var toMin = (_minZ - origin.Z) / direction.Z;
            var toMax = (_maxZ - origin.Z) / direction.Z;
            var from = MathF.Max(MathF.Min(toMin, toMax), 0f);
            var to = MathF.Min(MathF.Max(toMin, toMax), maxDistance);
            if (from > to)
            {
                return;
            }

            cell = CellOf(origin.Z + (direction.Z * from));
            lastCell = CellOf(origin.Z + (direction.Z * to));
        }

        while (true)
        {
            for (var i = _cellStarts[cell]; i < _cellStarts[cell + 1]; i++)
            {
                var collider = _entries[i];
                if (collider.QueryStamp == stamp)
                {
                    continue;
                }

                collider.QueryStamp = stamp;
                if (collider.Owner.Layer != Layers.IgnoreRaycast
                    && BoxMath.RayEnters(origin, direction, collider.CachedMin, collider.CachedMax, out var distance, out var normal)
                    && distance <= maxDistance)
                {
                    best.Offer(collider, distance, normal);
                }
            }

            if (cell == lastCell)
            {
                return;
            }

            if (best.Collider is not null)
            {
                var boundary = _minZ + ((step > 0 ? cell + 1 : cell) * _cellSize);
                if (best.Distance <= (boundary - origin.Z) / direction.Z)
                {
                    return;
                }
            }

            cell += step;
        }
    }

    private int CellOf(float z) => Math.Clamp((int)MathF.Floor((z - _minZ) * _inverseCellSize), 0, _cellCount - 1);

    private static void EnsureCapacity<T>(ref T[] array, int count)
    {
        if (array.Length < count)
        {
            array = new T[Math.Max(count, array.Length * 2)];
        }
    }
}
