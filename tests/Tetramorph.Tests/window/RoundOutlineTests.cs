using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Window.Rendering;

namespace Tetramorph.Tests.Window;

// A round part is drawn coarser the smaller it shows, but its outline must stay round all the way round, near and far.
// Seen 80 pixels across its radius, the finest level's facets, between its bands and slices, fall up to 2.4 pixels
// inside the circle it stands for, whole pixels included, and the next level's 3.4; a sphere a few pixels across
// looks the same at every level.
[Collection(SceneWindowCollection.Name)]
public sealed class RoundOutlineTests
{
    private const float Inside = 2.75f;
    private const float Outside = 1.5f;

    private readonly SceneWindow _window;

    public RoundOutlineTests(SceneWindow window) => _window = window;

    [WindowTheory]
    [InlineData(3f, 8f)]
    [InlineData(0.8f, 30f)]
    public void A_sphere_shows_a_round_outline_however_near_it_is(float diameter, float distance)
    {
        var world = new World();
        using var scope = world.Activate();
        var sky = new Color(0.2f, 0.45f, 0.9f);
        Scene.Sky = new SkyMaterial { Top = sky, Horizon = sky, Bottom = sky };
        var pose = CourseCamera.Framing(SceneWindow.Width / (float)SceneWindow.Height);
        var ahead = Vector3.Normalize(pose.Target - pose.Position);
        var sphere = new SceneObject("Sphere").AddComponent<MeshRenderer>();
        sphere.Shape = PrimitiveShape.Sphere;
        sphere.Size = new Vector3(diameter);
        sphere.Color = new Color(1f, 0.1f, 0.1f);
        sphere.Owner.Transform.Position = pose.Position + (ahead * distance);
        var pixels = _window.Draw(world);

        Assert.True(SceneRenderer.ToScreen(pose, sphere.Owner.Transform.Position, SceneWindow.Width, SceneWindow.Height, out var centre));
        var radius = diameter * 0.5f;
        var pixelsPerUnit = 0.5f * SceneWindow.Height / MathF.Tan(pose.FieldOfView * (MathF.PI / 360f));
        var shown = pixelsPerUnit * radius / MathF.Sqrt((distance * distance) - (radius * radius));
        for (var step = 0; step < 72; step++)
        {
            var angle = step * (MathF.PI / 36f);
            var outward = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Assert.True(IsSphere(pixels, centre + (outward * (shown - Inside))), $"{shown:0.0} px sphere: inside its outline at {step * 5}°");
            Assert.False(IsSphere(pixels, centre + (outward * (shown + Outside))), $"{shown:0.0} px sphere: outside its outline at {step * 5}°");
        }
    }

    private static bool IsSphere(Raylib_cs.Color[,] pixels, Vector2 at)
    {
        var colour = SceneWindow.Pixel(pixels, (int)MathF.Round(at.X), (int)MathF.Round(at.Y));
        return colour.X > colour.Z;
    }
}
