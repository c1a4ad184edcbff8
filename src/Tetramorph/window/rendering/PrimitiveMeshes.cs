using System.Numerics;
using Raylib_cs;
using Tetramorph.Engine;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// One unit mesh per primitive shape, generated once and shared by every part drawn with it. Each is
/// one unit across and centred on its origin, so a part's matrix is its size times its world pose.
/// </summary>
public sealed class PrimitiveMeshes : IDisposable
{
    // raylib builds cylinders and cones up from their base; the engine centres every shape.
    private static readonly Matrix4x4 s_baseToCentre = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Mesh _cube;
    private readonly Mesh _sphere;
    private readonly Mesh _cylinder;
    private readonly Mesh _cone;
    private readonly Mesh _plane;

    public PrimitiveMeshes()
    {
        _cube = Raylib.GenMeshCube(1f, 1f, 1f);
        _sphere = Raylib.GenMeshSphere(0.5f, 14, 20);
        _cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 20);
        _cone = Raylib.GenMeshCone(0.5f, 1f, 20);
        _plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    /// <summary>A flat unit square facing +y, its texture coordinates running 0 to 1: the blob shadow's quad.</summary>
    public Mesh Plane => _plane;

    /// <summary>How many draws a shape takes: a capsule is a cylinder between two spheres.</summary>
    public static int PartCount(PrimitiveShape shape) => shape == PrimitiveShape.Capsule ? 3 : 1;

    /// <summary>The mesh and its placement in the part's own space for one draw of a shape of <paramref name="size"/>.</summary>
    public Mesh Part(PrimitiveShape shape, Vector3 size, int part, out Matrix4x4 local)
    {
        switch (shape)
        {
            case PrimitiveShape.Sphere:
                local = Matrix4x4.CreateScale(size);
                return _sphere;
            case PrimitiveShape.Cylinder:
                local = s_baseToCentre * Matrix4x4.CreateScale(size);
                return _cylinder;
            case PrimitiveShape.Cone:
                local = s_baseToCentre * Matrix4x4.CreateScale(size);
                return _cone;
            case PrimitiveShape.Plane:
                local = Matrix4x4.CreateScale(size.X, 1f, size.Z);
                return _plane;
            case PrimitiveShape.Capsule:
                return CapsulePart(size, part, out local);
            default:
                local = Matrix4x4.CreateScale(size);
                return _cube;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_cube);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_cylinder);
        Raylib.UnloadMesh(_cone);
        Raylib.UnloadMesh(_plane);
    }

    // The caps are spheres as wide as the capsule, so they stay round however tall it is.
    private Mesh CapsulePart(Vector3 size, int part, out Matrix4x4 local)
    {
        var diameter = MathF.Min(size.X, size.Y);
        var body = size.Y - diameter;
        if (part == 0)
        {
            local = s_baseToCentre * Matrix4x4.CreateScale(size.X, body, size.Z);
            return _cylinder;
        }

        var side = part == 1 ? 0.5f : -0.5f;
        local = Matrix4x4.CreateScale(size.X, diameter, size.Z) * Matrix4x4.CreateTranslation(0f, side * body, 0f);
        return _sphere;
    }
}
