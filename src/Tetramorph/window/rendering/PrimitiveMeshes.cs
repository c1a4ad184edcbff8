using System.Numerics;
using Raylib_cs;
using Tetramorph.Engine;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// One unit mesh per primitive shape, generated once and shared by every part drawn with it, the round ones at each
/// level of <see cref="RoundDetail"/>. Each is one unit across, so a part's matrix is its size times its world pose;
/// the round ones are indexed (<see cref="RoundShapeGeometry"/>).
/// </summary>
public sealed unsafe class PrimitiveMeshes : IDisposable
{
    // raylib builds cylinders and cones up from their base; the engine centres every shape.
    private static readonly Matrix4x4 s_baseToCentre = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Mesh _cube;
    private readonly Mesh[] _spheres;
    private readonly Mesh[] _cylinders;
    private readonly Mesh[] _cones;
    private readonly Mesh _plane;

    public PrimitiveMeshes()
        : this(
            level => Upload(RoundShapeGeometry.Sphere(level.Rings, level.Slices)),
            level => Upload(RoundShapeGeometry.Cylinder(level.Slices)),
            level => Upload(RoundShapeGeometry.Cone(level.Slices)))
    {
    }

    private PrimitiveMeshes(Converter<(int Rings, int Slices), Mesh> sphere, Converter<(int Rings, int Slices), Mesh> cylinder, Converter<(int Rings, int Slices), Mesh> cone)
    {
        _cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var levels = RoundDetail.Levels.ToArray();
        _spheres = Array.ConvertAll(levels, sphere);
        _cylinders = Array.ConvertAll(levels, cylinder);
        _cones = Array.ConvertAll(levels, cone);
        _plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    /// <summary>
    /// The same shapes as raylib's own mesh generators make them, in the same places: what a program drawing them
    /// straight through raylib would draw, to measure the game against.
    /// </summary>
    public static PrimitiveMeshes RaylibGenerated() => new(
        level => Raylib.GenMeshSphere(0.5f, level.Rings, level.Slices),
        level => Raylib.GenMeshCylinder(0.5f, 1f, level.Slices),
        level => Raylib.GenMeshCone(0.5f, 1f, level.Slices));

    /// <summary>The unit cube, which raylib keeps in memory too, for batching boxes.</summary>
    public Mesh Cube => _cube;

    /// <summary>How many draws a shape takes: a capsule is a cylinder between two spheres.</summary>
    public static int PartCount(PrimitiveShape shape) => shape == PrimitiveShape.Capsule ? 3 : 1;

    /// <summary>
    /// The mesh and its placement in the part's own space for one draw of a shape of <paramref name="size"/>, round
    /// shapes divided as finely as <paramref name="detail"/>, a level of <see cref="RoundDetail"/>.
    /// </summary>
    public Mesh Part(PrimitiveShape shape, Vector3 size, int part, int detail, out Matrix4x4 local)
    {
        switch (shape)
        {
            case PrimitiveShape.Sphere:
                local = Matrix4x4.CreateScale(size);
                return _spheres[detail];
            case PrimitiveShape.Cylinder:
                local = s_baseToCentre * Matrix4x4.CreateScale(size);
                return _cylinders[detail];
            case PrimitiveShape.Cone:
                local = s_baseToCentre * Matrix4x4.CreateScale(size);
                return _cones[detail];
            case PrimitiveShape.Plane:
                local = Matrix4x4.CreateScale(size.X, 1f, size.Z);
                return _plane;
            case PrimitiveShape.Capsule:
                return CapsulePart(size, part, detail, out local);
            default:
                local = Matrix4x4.CreateScale(size);
                return _cube;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_cube);
        foreach (var mesh in (Mesh[])[.. _spheres, .. _cylinders, .. _cones])
        {
            Raylib.UnloadMesh(mesh);
        }

        Raylib.UnloadMesh(_plane);
    }

    // Copies a shape into raylib's own arrays, which raylib frees with the mesh, and sends it to the graphics card.
    private static Mesh Upload(MeshGeometry geometry)
    {
        var vertices = geometry.Positions.Count;
        var mesh = new Mesh(vertices, geometry.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = new Span<Vector3>(mesh.Vertices, vertices);
        var normals = new Span<Vector3>(mesh.Normals, vertices);
        var texCoords = new Span<Vector2>(mesh.TexCoords, vertices);
        for (var i = 0; i < vertices; i++)
        {
            (positions[i], normals[i], texCoords[i]) = (geometry.Positions[i], geometry.Normals[i], geometry.TexCoords[i]);
        }

        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < geometry.Indices.Count; i++)
        {
            indices[i] = geometry.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // The caps are spheres as wide as the capsule, so they stay round however tall it is.
    private Mesh CapsulePart(Vector3 size, int part, int detail, out Matrix4x4 local)
    {
        var diameter = MathF.Min(size.X, size.Y);
        var body = size.Y - diameter;
        if (part == 0)
        {
            local = s_baseToCentre * Matrix4x4.CreateScale(size.X, body, size.Z);
            return _cylinders[detail];
        }

        var side = part == 1 ? 0.5f : -0.5f;
        local = Matrix4x4.CreateScale(size.X, diameter, size.Z) * Matrix4x4.CreateTranslation(0f, side * body, 0f);
        return _spheres[detail];
    }
}
