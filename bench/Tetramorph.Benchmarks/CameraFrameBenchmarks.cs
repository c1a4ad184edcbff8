using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tetramorph.Engine;

namespace Tetramorph.Benchmarks;

// One frame of a race as the cameras see it: three virtual cameras on a moving runner, the view blending from
// the race camera to the arena camera the whole time, and three post-processing volumes read as one blend.
// The empty frame is the same world without them, to tell their cost from the loop's.
[MemoryDiagnoser]
public class CameraFrameBenchmarks
{
    private const float Frame = 1f / 60f;

    private World? _world;
    private WorldActivation _activation;
    private Transform? _runner;
    private CameraBrain? _brain;
    private World? _emptyWorld;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _emptyWorld = new World(new WorldOptions { Seed = 1, CaptureLog = false });
        _world = new World(new WorldOptions { Seed = 1, CaptureLog = false });
        _activation = _world.Activate();
        _runner = new SceneObject("Runner").Transform;
        _brain = new SceneObject("Main Camera").AddComponent<CameraBrain>();

        // Long enough that every measured frame is mid-blend.
        _brain.BlendTime = 1e9f;
        _brain.BlendEase = Ease.InOutCubic;
        Camera("Race", 3, new Vector3(0f, 3f, -6f), follows: true);
        Camera("Finish", 2, new Vector3(4f, 2f, 3f), follows: false);
        var arena = Camera("Arena", 1, new Vector3(0f, 8f, -12f), follows: true);
        Volume(new PostProcessProfile { Saturation = 1.1f, Contrast = 1.05f }, 1f);
        Volume(new PostProcessProfile { Tint = new Color(1f, 0.9f, 0.6f), Bloom = 0.6f }, 0.4f);
        Volume(new PostProcessProfile { Tint = new Color(1f, 0.2f, 0.2f), Vignette = 0.8f }, 0.25f);
        _world.Step(Frame);
        arena.Priority = 4;
        _world.Step(Frame);
        if (!_brain.IsBlending || _brain.LiveCamera != arena)
        {
            throw new InvalidOperationException("The view is not blending to the arena camera.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _activation.Dispose();

    [Benchmark]
    public float CamerasAndVolumesFrame()
    {
        _frame++;
        _runner!.Position = new Vector3(MathF.Sin(_frame * 0.01f), 0f, _frame % 1000 * 0.1f);
        _world!.Step(Frame);
        return _brain!.FieldOfView + PostProcessing.Current.Saturation;
    }

    [Benchmark(Baseline = true)]
    public double EmptyFrame()
    {
        _emptyWorld!.Step(Frame);
        return _emptyWorld.Clock.Elapsed;
    }

    private VirtualCamera Camera(string name, int priority, Vector3 offset, bool follows)
    {
        var camera = new SceneObject(name).AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FieldOfView = 50f + priority;
        camera.Transform.Position = offset;
        if (follows)
        {
            camera.Follow = _runner;
            camera.FollowOffset = offset;
            camera.FollowDamping = 0.3f;
        }

        camera.LookAt = _runner;
        camera.LookAtOffset = Vector3.UnitY;
        camera.LookAtDamping = 0.1f;
        return camera;
    }

    private static void Volume(PostProcessProfile profile, float weight)
    {
        var volume = new SceneObject("Volume").AddComponent<PostProcessVolume>();
        volume.Profile = profile;
        volume.Weight = weight;
    }
}
