using System.Numerics;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// The round primitives as raylib lays them out (a sphere about its centre with its poles on z, a cylinder and a cone
/// standing on their base at y = 0 and one unit tall, half a unit in radius) and as raylib shades them (smooth, the
/// caps flat), but indexed: raylib's own meshes list every triangle's corners apart and split the sides of cylinders
/// and cones into stacks that a straight side does not need, so a software renderer transforms and lights several
/// times as many vertices for the same picture.
/// </summary>
internal static class RoundShapeGeometry
{
    private const float Radius = 0.5f;

    /// <summary>A sphere of <paramref name="rings"/> bands from pole to pole and <paramref name="slices"/> around.</summary>
    public static MeshGeometry Sphere(int rings, int slices)
    {
        var mesh = new MeshGeometry();
        for (var ring = 0; ring <= rings; ring++)
        {
            var polar = MathF.PI * ring / rings;
            for (var slice = 0; slice <= slices; slice++)
            {
                var around = 2f * MathF.PI * slice / slices;
                var normal = new Vector3(MathF.Cos(around) * MathF.Sin(polar), MathF.Sin(around) * MathF.Sin(polar), MathF.Cos(polar));
                mesh.AddVertex(normal * Radius, normal, new Vector2(ring / (float)rings, slice / (float)slices));
            }
        }

        var row = slices + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var slice = 0; slice < slices; slice++)
            {
                var corner = (ring * row) + slice;
                var middle = mesh.Positions[corner] + mesh.Positions[corner + row + 1];
                mesh.AddTriangle(corner, corner + 1, corner + row + 1, middle);
                mesh.AddTriangle(corner, corner + row + 1, corner + row, middle);
            }
        }

        return mesh;
    }

    /// <summary>A cylinder of <paramref name="slices"/> around, closed at both ends.</summary>
    public static MeshGeometry Cylinder(int slices)
    {
        var mesh = new MeshGeometry();
        for (var slice = 0; slice <= slices; slice++)
        {
            var rim = Rim(slice, slices, 0f);
            var normal = rim / Radius;
            var u = slice / (float)slices;
            mesh.AddVertex(rim, normal, new Vector2(u, 0f));
            mesh.AddVertex(rim + Vector3.UnitY, normal, new Vector2(u, 1f));
        }

        for (var slice = 0; slice < slices; slice++)
        {
            var bottom = slice * 2;
            var outward = mesh.Normals[bottom] + mesh.Normals[bottom + 2];
            mesh.AddTriangle(bottom, bottom + 2, bottom + 3, outward);
            mesh.AddTriangle(bottom, bottom + 3, bottom + 1, outward);
        }

        AddCap(mesh, slices, 1f, Vector3.UnitY);
        AddCap(mesh, slices, 0f, -Vector3.UnitY);
        return mesh;
    }

    /// <summary>
    /// A cone of <paramref name="slices"/> around its point, closed at its base. Its side is lit as a smooth cone:
    /// the point is one vertex per slice, facing the middle of its slice.
    /// </summary>
    public static MeshGeometry Cone(int slices)
    {
        var mesh = new MeshGeometry();
        for (var slice = 0; slice <= slices; slice++)
        {
            mesh.AddVertex(Rim(slice, slices, 0f), ConeNormal(slice, slices), new Vector2(slice / (float)slices, 0f));
        }

        for (var slice = 0; slice < slices; slice++)
        {
            var normal = ConeNormal(slice + 0.5f, slices);
            var tip = mesh.AddVertex(Vector3.UnitY, normal, new Vector2((slice + 0.5f) / slices, 1f));
            mesh.AddTriangle(slice, slice + 1, tip, normal);
        }

        AddCap(mesh, slices, 0f, -Vector3.UnitY);
        return mesh;
    }

    // Square to a side one unit tall over a base of radius a half, a number of slices around.
    private static Vector3 ConeNormal(float slice, int slices) => Vector3.Normalize((Rim(slice, slices, 0f) / Radius) + new Vector3(0f, Radius, 0f));

    // A point of the rim at a height, a number of slices around, in raylib's phase: slice 0 on −z.
    private static Vector3 Rim(float slice, int slices, float height)
    {
        var around = 2f * MathF.PI * slice / slices;
        return new Vector3(Radius * MathF.Sin(around), height, -Radius * MathF.Cos(around));
    }

    // A flat disc closing the shape at a height, facing one way along y, its corners on the sides' corners.
    private static void AddCap(MeshGeometry mesh, int slices, float height, Vector3 facing)
    {
        var centre = mesh.AddVertex(new Vector3(0f, height, 0f), facing, new Vector2(0.5f, 0.5f));
        var first = mesh.Positions.Count;
        for (var slice = 0; slice < slices; slice++)
        {
            var point = Rim(slice, slices, height);
            mesh.AddVertex(point, facing, new Vector2(0.5f + point.X, 0.5f + point.Z));
        }

        for (var slice = 0; slice < slices; slice++)
        {
            mesh.AddTriangle(centre, first + slice, first + ((slice + 1) % slices), facing);
        }
    }
}
