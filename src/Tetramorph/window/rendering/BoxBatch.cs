using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// Room for <see cref="Capacity"/> boxes as one mesh that is rewritten every frame: each box's corners are placed and
/// its normals turned in the world here, its colour given to every corner, and all of them drawn with one call. The
/// course is hundreds of boxes, and a software renderer pays as much to set up each draw as to light a box's corners.
/// </summary>
internal sealed unsafe class BoxBatch : IDisposable
{
    /// <summary>The most boxes one batch holds; their corners must stay countable in 16-bit indices.</summary>
    public const int Capacity = 2048;

    private readonly Vector3[] _corners;
    private readonly Vector3[] _normals;
    private readonly int _cornersPerBox;
    private readonly int _trianglesPerBox;
    private Mesh _mesh;

    /// <summary>A batch of boxes shaped like <paramref name="box"/>, a unit cube whose arrays raylib still holds.</summary>
    public BoxBatch(Mesh box)
    {
        _cornersPerBox = box.VertexCount;
        _trianglesPerBox = box.TriangleCount;
        _corners = new Span<Vector3>(box.Vertices, _cornersPerBox).ToArray();
        _normals = new Span<Vector3>(box.Normals, _cornersPerBox).ToArray();
        var boxIndices = new Span<ushort>(box.Indices, _trianglesPerBox * 3);

        // The lit shader reads texture coordinates, which no box surface uses: they stay at zero.
        _mesh = new Mesh(Capacity * _cornersPerBox, Capacity * _trianglesPerBox);
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var indices = _mesh.IndicesAs<ushort>();
        for (var i = 0; i < Capacity; i++)
        {
            var first = i * _cornersPerBox;
            for (var k = 0; k < boxIndices.Length; k++)
            {
                indices[(i * boxIndices.Length) + k] = (ushort)(first + boxIndices[k]);
            }
        }

        Raylib.UploadMesh(ref _mesh, true);
    }

    /// <summary>How many boxes are written so far.</summary>
    public int Count { get; private set; }

    public bool IsFull => Count == Capacity;

    /// <summary>Writes one box: the unit cube through <paramref name="world"/> (System.Numerics layout), in one colour.</summary>
    public void Add(in Matrix4x4 world, RlColor color)
    {
        // Normals go through the inverse transpose, so a box stretched along one axis is still lit square to its faces.
        // A box flattened to nothing has no inverse; it draws nothing, and its normals are left as they come.
        var toNormals = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var first = Count * _cornersPerBox;
        var positions = new Span<Vector3>(_mesh.Vertices, _mesh.VertexCount).Slice(first, _cornersPerBox);
        var normals = new Span<Vector3>(_mesh.Normals, _mesh.VertexCount).Slice(first, _cornersPerBox);
        var colors = new Span<RlColor>(_mesh.Colors, _mesh.VertexCount).Slice(first, _cornersPerBox);
        for (var i = 0; i < _cornersPerBox; i++)
        {
            positions[i] = Vector3.Transform(_corners[i], world);
            var normal = Vector3.TransformNormal(_normals[i], toNormals);
            var length = normal.Length();
            normals[i] = length > 0f ? normal / length : _normals[i];
            colors[i] = color;
        }

        Count++;
    }

    /// <summary>Uploads the boxes written and draws them with <paramref name="material"/>; the batch is then empty.</summary>
    public void Draw(Material material)
    {
        if (Count == 0)
        {
            return;
        }

        var corners = Count * _cornersPerBox;
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, corners * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, corners * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, corners * sizeof(RlColor), 0);

        // Only the boxes written are drawn: the copy handed to raylib counts just those.
        var written = _mesh;
        written.VertexCount = corners;
        written.TriangleCount = Count * _trianglesPerBox;
        Raylib.DrawMesh(written, material, Matrix4x4.Identity);
        Count = 0;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
