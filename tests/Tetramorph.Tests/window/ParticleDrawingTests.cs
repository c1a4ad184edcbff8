/*
 * Makes effects of one particle each in a fresh world, steps it by one frame and checks the quads
 * and effect lists that the renderer would work from. Effect builds and starts an emitter, Axes
 * turns a camera pose into the view axes ParticleQuad.For takes, and OnScreen projects a quad's
 * corners to pixels. Each test activates its world before making objects, since those objects are
 * found through the static Scene, and steps it before reading any particle.
 */
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Window.Rendering;

namespace Tetramorph.Tests.Window;

// Particles as the window lays them out: the effects it finds, and where each sprite lies as seen on screen.
public sealed class ParticleDrawingTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// Three views from different sides, so a quad that is right only for the course framing fails.
    /// The string is there to name the view in failure messages.
    /// </summary>
    public static TheoryData<string, CameraPose> Cameras => new()
    {
        { "the course framing", CourseCamera.Framing(Width / (float)Height) },
        { "from the side, looking along +x", new CameraPose(new Vector3(-10f, 3f, 5f), new Vector3(0f, 3f, 5f), Vector3.UnitY, 50f) },
        { "from ahead, looking back down the course", new CameraPose(new Vector3(0f, 6f, 20f), new Vector3(0f, 2f, 5f), Vector3.UnitY, 60f) },
    };

    /// <summary>
    /// The quad is judged twice: in world space, that it lies across the line of sight, and then in
    /// pixels, that it is neither mirrored, upside down nor tilted.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cameras))]
    public void AnEmoji_FacesTheCamera_UprightAndUnmirrored(string camera, CameraPose pose)
    {
        var world = new World();
        using var scope = world.Activate();
        var emoji = Effect(ParticleShapeKind.Emoji, new Vector3(0f, 3f, 5f), speed: 0.5f, size: 1.2f);
        world.Step(1f / 60f);

        var quad = ParticleQuad.For(emoji.Shape, emoji.LiveParticles[0], Axes(pose));

        // Two edges that meet at the top left corner give the face's normal by their cross
        // product.
        var normal = Vector3.Normalize(Vector3.Cross(quad.TopRight - quad.TopLeft, quad.BottomLeft - quad.TopLeft));
        var forward = Vector3.Normalize(pose.Target - pose.Position);
        // The absolute value accepts a normal pointing either way, as the corner order decides its
        // sign; 0.999 allows about 2.5 degrees of lean.
        Assert.True(MathF.Abs(Vector3.Dot(normal, forward)) > 0.999f, $"{camera}: the face lies across the line of sight");
        var topLeft = OnScreen(pose, quad.TopLeft);
        var topRight = OnScreen(pose, quad.TopRight);
        var bottomLeft = OnScreen(pose, quad.BottomLeft);
        // A mirrored face would make this difference negative; asking for 10 pixels also rules out
        // a face seen nearly edge on.
        Assert.True(topRight.X - topLeft.X > 10f, $"{camera}: the face's left side shows on the left ({topLeft} .. {topRight})");
        // Screen Y grows downwards, so the bottom corner has the larger Y when the face is
        // upright.
        Assert.True(bottomLeft.Y - topLeft.Y > 10f, $"{camera}: the face's top shows at the top ({topLeft} over {bottomLeft})");
        Assert.True(MathF.Abs(topLeft.Y - topRight.Y) < 0.5f, $"{camera}: the face stands upright, its top edge level");
    }

    [Fact]
    public void ASpark_StreaksBackAlongItsFlight_AsLongAsItsTrail()
    {
        var world = new World();
        using var scope = world.Activate();
        var spark = Effect(ParticleShapeKind.Spark, new Vector3(0f, 1f, 5f), speed: 10f, size: 0.2f);
        world.Step(1f / 60f);
        var particle = spark.LiveParticles[0];

        var quad = ParticleQuad.For(spark.Shape, particle, Axes(CourseCamera.Framing(Width / (float)Height)));

        // The midpoints of the top and bottom edges are the two ends of the streak; its axis runs
        // between them.
        var head = (quad.TopLeft + quad.TopRight) * 0.5f;
        var tail = (quad.BottomLeft + quad.BottomRight) * 0.5f;
        var flight = Vector3.Normalize(particle.Velocity);
        Assert.True(Vector3.Dot(Vector3.Normalize(head - tail), flight) > 0.999f, "the streak runs along the flight, head first");
        // The expected length is the particle's size plus the distance it flies in
        // SparkTrailSeconds. Both come from the live particle rather than the 10 and 0.2 asked
        // for, so any change made by the step is counted.
        Assert.InRange(Vector3.Distance(head, tail), particle.Size + (particle.Velocity.Length() * ParticleQuad.SparkTrailSeconds) - 1e-3f, particle.Size + (particle.Velocity.Length() * ParticleQuad.SparkTrailSeconds) + 1e-3f);
        Assert.True(Vector3.Dot(head - particle.Position, flight) > 0f, "the head leads the particle a little");
        // A dot product near zero puts the head edge at right angles to the flight.
        Assert.True(MathF.Abs(Vector3.Dot(quad.TopRight - quad.TopLeft, flight)) < 1e-4f, "the streak is as wide across as the spark");
    }

    /// <summary>
    /// Four effects cover the cases: a root, one on an inactive object, one under a parent, and one
    /// stopped and cleared. Only the first and third may be collected.
    /// </summary>
    [Fact]
    public void TheWalker_HandsOverEveryEffectWithLiveParticles_OnActiveObjectsOnly()
    {
        var world = new World();
        using var scope = world.Activate();
        var shown = Effect(ParticleShapeKind.Confetti, Vector3.Zero, speed: 1f, size: 0.3f);
        var hidden = Effect(ParticleShapeKind.Droplet, Vector3.Zero, speed: 1f, size: 0.3f);
        var nested = Effect(ParticleShapeKind.Smoke, Vector3.Zero, speed: 1f, size: 0.3f);
        var stopped = Effect(ParticleShapeKind.Spark, Vector3.Zero, speed: 1f, size: 0.3f);
        var parent = new SceneObject("Runner");
        nested.Owner.SetParent(parent);
        world.Step(1f / 60f);
        // Hiding and stopping come after the step, so both effects had their chance to emit and
        // are left out for their present state.
        hidden.Owner.SetActive(false);
        stopped.Stop(clear: true);

        var walker = new SceneWalker();
        walker.Collect(Scene.Roots, Vector3.Zero);

        // Sorting by shape makes the check independent of the order in which the walker visits the
        // objects.
        Assert.Equal([shown, nested], walker.Effects.OrderBy(effect => effect.Shape));
    }

    /// <summary>
    /// Returns a playing effect whose single burst of one particle, with no steady emission, makes
    /// LiveParticles[0] the particle under test. Zero spread and constant ranges keep its
    /// direction, speed and size from varying between runs.
    /// </summary>
    private static ParticleEffect Effect(ParticleShapeKind shape, Vector3 position, float speed, float size)
    {
        var holder = new SceneObject(shape.ToString());
        holder.Transform.Position = position;
        var effect = holder.AddComponent<ParticleEffect>();
        effect.Shape = shape;
        effect.Bursts = [new ParticleBurst(0f, 1)];
        effect.EmissionRate = 0f;
        effect.SpreadAngle = 0f;
        effect.StartSpeed = FloatRange.Constant(speed);
        effect.StartSize = FloatRange.Constant(size);
        effect.Play();
        return effect;
    }

    /// <summary>
    /// Fails the test at once if the pose yields no axes, so that no quad is built from unusable
    /// ones.
    /// </summary>
    private static ViewAxes Axes(CameraPose pose)
    {
        Assert.True(ViewAxes.TryOf(pose, out var axes));
        return axes;
    }

    private static Vector2 OnScreen(CameraPose pose, Vector3 point)
    {
        Assert.True(SceneRenderer.ToScreen(pose, point, Width, Height, out var screen));
        return screen;
    }
}
