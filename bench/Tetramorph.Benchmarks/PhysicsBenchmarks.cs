using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tetramorph.Engine;

namespace Tetramorph.Benchmarks;

// One physics step and the runners' probes on a course of ground, walls, water and gaps, at two course lengths:
// the broad phase should make the long course cost what the short one does.
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    // A stretch of course every seven units: ground, a wall standing on ground, water, a gap.
    private const float Stretch = 7f;
    private const float Width = 6f;
    private const float Step = 0.02f;

    private World? _world;
    private WorldActivation _activation;
    private RigidBody? _player;
    private RigidBody? _enemy;
    private Vector3 _playerStart;
    private Vector3 _enemyStart;
    private bool _forward;

    [Params(300, 3000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1, CaptureLog = false, FixedDeltaTime = Step });
        _activation = _world.Activate();
        var course = new SceneObject("Course");

        // The finish line and the death volume count among the colliders.
        var placed = 2;
        var stretches = 0;
        while (placed < Colliders)
        {
            var z = stretches * Stretch;
            var pieces = new (float From, float To, float Top, float Height, string Tag)[]
            {
                (z, z + 2f, 0f, 1f, "Ground"),
                (z + 2f, z + 4f, 0f, 1f, "Ground"),
                (z + 2f, z + 4f, 1.5f, 1.5f, "ClimbObstacle"),
                (z + 4f, z + 6f, 0f, 1f, "Water"),
            };
            foreach (var (from, to, top, height, tag) in pieces)
            {
                if (placed++ < Colliders)
                {
                    Block(course, tag, new Vector3(0f, top - (height / 2f), (from + to) / 2f), new Vector3(Width, height, to - from), trigger: false);
                }
            }

            stretches++;
        }

        var length = stretches * Stretch;
        Block(course, "Finish", new Vector3(0f, 2f, length - 1f), new Vector3(Width, 4f, 1f), trigger: true);
        Block(course, "Untagged", new Vector3(0f, -8f, length / 2f), new Vector3(Width + 40f, 4f, length + 40f), trigger: true);

        var middle = MathF.Floor(stretches / 2f) * Stretch;
        _playerStart = new Vector3(-1.5f, 0f, middle + 0.5f);
        _enemyStart = new Vector3(1.5f, 0f, middle + 0.5f);
        _player = Runner("Player", _playerStart);
        _enemy = Runner("Enemy", _enemyStart);
        for (var i = 0; i < 10; i++)
        {
            FixedStep();
        }

        if (MathF.Abs(_player.Transform.Position.Y) > 1e-3f || !DownProbe() || !ForwardProbe())
        {
            throw new InvalidOperationException("The runners are not standing on the course.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _activation.Dispose();

    // Both runners move 0.12 units, forward and back in turn so they stay mid-course, and stand on the ground.
    [Benchmark]
    public void FixedStep()
    {
        _forward = !_forward;
        var offset = _forward ? new Vector3(0f, 0f, 0.12f) : Vector3.Zero;
        _player!.MovePosition(_playerStart + offset);
        _enemy!.MovePosition(_enemyStart + offset);
        _world!.Step(Step);
    }

    // The ground probe: unlimited, straight down, from inside the runner's own collider.
    [Benchmark]
    public bool DownProbe() => Physics.Raycast(_player!.Transform.Position, -Vector3.UnitY, out var hit) && hit.Collider.Tag == "Ground";

    // The climb probe: forward, as long as a form's minimum distance, low enough to meet the wall ahead.
    [Benchmark]
    public bool ForwardProbe() =>
        Physics.Raycast(_player!.Transform.Position + new Vector3(0f, 0.25f, 0f), Vector3.UnitZ, 1.5f, out var hit) && hit.Collider.Tag == "ClimbObstacle";

    private static void Block(SceneObject course, string tag, Vector3 center, Vector3 size, bool trigger)
    {
        var block = new SceneObject(tag, course) { Tag = tag };
        block.Transform.LocalPosition = center;
        var collider = block.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
    }

    private static RigidBody Runner(string tag, Vector3 feet)
    {
        var runner = new SceneObject(tag) { Tag = tag };
        runner.Transform.Position = feet;
        runner.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.5f, 0f);
        return runner.AddComponent<RigidBody>();
    }
}
