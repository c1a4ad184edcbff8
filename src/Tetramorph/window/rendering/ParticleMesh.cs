using System.Numerics;
using Raylib_cs;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// Room for <see cref="Capacity"/> particle sprites, or other squares such as blob shadows, as one mesh that is
/// rewritten every frame: the corners are written straight into raylib's own arrays, sent to the graphics card in
/// three uploads, and drawn with one call, however many there are.
/// </summary>
internal sealed unsafe class ParticleMesh : IDisposable
{
    /// <summary>The most sprites one mesh holds; its corners must stay countable in 16-bit indices.</summary>
    public const int Capacity = 4096;

    private Mesh _mesh;

    public ParticleMesh()
    {
        _mesh = new Mesh(Capacity * 4, Capacity * 2);
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var indices = _mesh.IndicesAs<ushort>();
        for (var quad = 0; quad < Capacity; quad++)
        {
            var corner = (ushort)(quad * 4);
            var at = quad * 6;
            indices[at] = corner;
            indices[at + 1] = (ushort)(corner + 1);
            indices[at + 2] = (ushort)(corner + 2);
            indices[at + 3] = corner;
            indices[at + 4] = (ushort)(corner + 2);
            indices[at + 5] = (ushort)(corner + 3);
        }

        Raylib.UploadMesh(ref _mesh, true);
    }

    /// <summary>How many sprites are written so far this frame.</summary>
    public int Count { get; private set; }

    public bool IsFull => Count == Capacity;

    public void Clear() => Count = 0;

    /// <summary>Writes one sprite: its quad, its texture area (left, top, right, bottom) and its colour.</summary>
    public void Add(in ParticleQuad quad, Vector4 area, Color color)
    {
        var corner = Count * 4;
        var positions = new Span<Vector3>(_mesh.Vertices, Capacity * 4);
        var uvs = new Span<Vector2>(_mesh.TexCoords, Capacity * 4);
        var colors = new Span<Color>(_mesh.Colors, Capacity * 4);
        positions[corner] = quad.TopLeft;
        positions[corner + 1] = quad.BottomLeft;
        positions[corner + 2] = quad.BottomRight;
        positions[corner + 3] = quad.TopRight;
        uvs[corner] = new Vector2(area.X, area.Y);
        uvs[corner + 1] = new Vector2(area.X, area.W);
        uvs[corner + 2] = new Vector2(area.Z, area.W);
        uvs[corner + 3] = new Vector2(area.Z, area.Y);
        colors[corner] = color;
        colors[corner + 1] = color;
        colors[corner + 2] = color;
        colors[corner + 3] = color;
        Count++;
    }

    /// <summary>Uploads the sprites written and draws them with <paramref name="material"/>; the mesh is then empty.</summary>
    public void Draw(Material material)
    {
        if (Count == 0)
        {
            return;
        }

        var corners = Count * 4;
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, corners * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, _mesh.TexCoords, corners * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, corners * sizeof(Color), 0);

        // Only the sprites written are drawn: the copy handed to raylib counts just those.
        var written = _mesh;
        written.VertexCount = corners;
        written.TriangleCount = Count * 2;
        Raylib.DrawMesh(written, material, Matrix4x4.Identity);
        Count = 0;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
