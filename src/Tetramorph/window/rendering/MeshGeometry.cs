using System.Numerics;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// An indexed triangle list in memory, before it goes to the graphics card: every corner that several triangles share
/// with the same normal is one vertex, so it is transformed and lit once.
/// </summary>
internal sealed class MeshGeometry
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _texCoords = [];
    private readonly List<ushort> _indices = [];

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<Vector2> TexCoords => _texCoords;

    /// <summary>Three corners to a triangle, each counter-clockwise as seen from the side its normals face.</summary>
    public IReadOnlyList<ushort> Indices => _indices;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        if (_positions.Count > ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh's vertices must be countable in 16-bit indices.");
        }

        _positions.Add(position);
        _normals.Add(normal);
        _texCoords.Add(texCoord);
        return _positions.Count - 1;
    }

    /// <summary>
    /// Adds the triangle of three vertices, wound so that its front faces <paramref name="outward"/>; a triangle with
    /// no area, such as one with two corners at a pole, is left out, since it would draw nothing.
    /// </summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var facing = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (facing.LengthSquared() < 1e-12f)
        {
            return;
        }

        var (second, third) = Vector3.Dot(facing, outward) >= 0f ? (b, c) : (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)second);
        _indices.Add((ushort)third);
    }
}
