/*
 * Brings up the game's boot scene from the content folder beside the benchmark's binaries, then
 * times two static lookups. Content is registered before the scene is built, and one frame is
 * stepped before either instance is expected to exist.
 */
using BenchmarkDotNet.Attributes;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.UI;

namespace Tetramorph.Benchmarks;

// The two lookups the game makes many times per frame and per physics step, with what they find already held.
[MemoryDiagnoser]
public class InstanceLookupBenchmarks
{
    private World? _world;
    private WorldActivation _activation;

    [GlobalSetup]
    public void Setup()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        _world = new World(new WorldOptions { ContentRoot = content, Seed = 1, CaptureLog = false });
        _activation = _world.Activate();
        GameContent.Register(_world);
        BootScene.Build();
        _world.Step(1f / 60f);
        // Reading both here also means the first lookup happens before measuring, so the
        // benchmarks time the repeated one.
        if (Singleton<UIManager>.Instance is null || GameConfig.Instance is null)
        {
            throw new InvalidOperationException("The boot scene did not come up.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _activation.Dispose();

    [Benchmark]
    public UIManager? SingletonInstance() => Singleton<UIManager>.Instance;

    [Benchmark]
    public GameConfig? GameConfigInstance() => GameConfig.Instance;
}
