using System.Numerics;
using Tetramorph.Window.Rendering;

namespace Tetramorph.Tests.Window;

// The indexed round shapes must draw what raylib's do: closed surfaces of the same size, every triangle facing out,
// lit by unit normals that point away from the shape, at every level of detail they are drawn with.
public sealed class RoundShapeGeometryTests
{
    public static TheoryData<string, int> Shapes
    {
        get
        {
            var shapes = new TheoryData<string, int>();
            for (var level = 0; level < RoundDetail.Levels.Length; level++)
            {
                foreach (var shape in (string[])["sphere", "cylinder", "cone"])
                {
                    shapes.Add(shape, level);
                }
            }

            return shapes;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_out_along_its_normals_and_the_surface_is_whole(string shape, int level)
    {
        var (rings, slices) = RoundDetail.Levels[level];
        var (mesh, centre, area) = Build(shape, rings, slices);
        Assert.Equal(0, mesh.Indices.Count % 3);
        Assert.Equal(mesh.Positions.Count, mesh.Normals.Count);
        Assert.Equal(mesh.Positions.Count, mesh.TexCoords.Count);
        foreach (var normal in mesh.Normals)
        {
            Assert.Equal(1f, normal.Length(), 4);
        }

        var total = 0f;
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            var facing = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            var middle = (mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3f;
            Assert.True(Vector3.Dot(facing, middle - centre) > 0f, $"{shape}: triangle {i / 3} is wound inwards");
            foreach (var corner in (ReadOnlySpan<ushort>)[a, b, c])
            {
                Assert.True(Vector3.Dot(facing, mesh.Normals[corner]) > 0f, $"{shape}: triangle {i / 3} is lit from behind at vertex {corner}");
            }

            total += facing.Length() / 2f;
        }

        // The slices around give a polygon a little smaller than the circle, by about cos²(π / slices) of the area at
        // most; a missing cap or band shows at once.
        var slant = MathF.Cos(MathF.PI / slices);
        Assert.InRange(total, area * slant * slant, area);
    }

    [Fact]
    public void The_shapes_keep_raylibs_size_and_place()
    {
        foreach (var position in RoundShapeGeometry.Sphere(14, 20).Positions)
        {
            Assert.Equal(0.5f, position.Length(), 4);
        }

        foreach (var mesh in new[] { RoundShapeGeometry.Cylinder(20), RoundShapeGeometry.Cone(20) })
        {
            Assert.Equal(0f, mesh.Positions.Min(p => p.Y));
            Assert.Equal(1f, mesh.Positions.Max(p => p.Y));
            Assert.Equal(0.5f, mesh.Positions.Max(p => new Vector2(p.X, p.Z).Length()), 4);
        }
    }

    private static (MeshGeometry Mesh, Vector3 Centre, float Area) Build(string shape, int rings, int slices) => shape switch
    {
        "sphere" => (RoundShapeGeometry.Sphere(rings, slices), Vector3.Zero, MathF.PI),
        "cylinder" => (RoundShapeGeometry.Cylinder(slices), new Vector3(0f, 0.5f, 0f), MathF.PI * 1.5f),
        _ => (RoundShapeGeometry.Cone(slices), new Vector3(0f, 0.25f, 0f), MathF.PI * (0.25f + (0.5f * MathF.Sqrt(1.25f)))),
    };
}
