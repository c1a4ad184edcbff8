/*
 * Times how much running tweens add to a frame, and how much starting and killing them costs. Each
 * benchmark has its own setup, chosen by Target, and all of them begin with CreateWorld, which
 * activates a world of a thousand models. The setups for running tweens then start them and step
 * one frame, so that first-frame work is not measured. Even the empty frame has the thousand
 * models in its world, which leaves the tweens as the main difference.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tetramorph.Engine;

namespace Tetramorph.Benchmarks;

// A thousand running tweens advanced by one frame, and a thousand started and killed on a warm pool.
// The empty frame is the rest of the frame loop, for comparison.
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 1000;
    private const float Frame = 1f / 60f;

    // Long enough that no tween finishes however many frames the benchmark runs.
    private const float Forever = 1e9f;

    private readonly Tween[] _started = new Tween[TweenCount];
    private readonly Vector3[] _waypoints = [new(0, 1, 5), new(2, 3, 9), new(-1, 2, 14), new(0, 0, 20)];
    /// <summary>
    /// CreateWorld appends to this without clearing it, so it must run just once per instance.
    /// </summary>
    private readonly List<Transform> _transforms = [];
    private World? _world;
    private WorldActivation _activation;
    private float _fieldOfView;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => CreateWorld();

    [GlobalSetup(Target = nameof(AdvanceScaleTweens))]
    public void SetupScaleTweens()
    {
        CreateWorld();
        foreach (var transform in _transforms)
        {
            transform.ScaleTo(new Vector3(2f), Forever).SetEase(Ease.OutBack);
        }

        _world!.Step(Frame);
    }

    [GlobalSetup(Target = nameof(AdvanceMixedTweens))]
    public void SetupMixedTweens()
    {
        CreateWorld();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < TweenCount; i++)
        {
            var transform = _transforms[i];
            // Eight kinds in turn over 1,000 indices give 125 of each. Kinds 5 and 6 tween a new
            // widget under the canvas and leave the model at that index still.
            switch (i % 8)
            {
                case 0: transform.MoveTo(new Vector3(1, 2, 3), Forever).SetEase(Ease.InOutSine); break;
                case 1: transform.MoveLocalTo(new Vector3(3, 2, 1), Forever); break;
                case 2: transform.LookAtPoint(new Vector3(0, 0, -1), Forever).SetEase(Ease.OutQuad); break;
                case 3: transform.PathTo(_waypoints, Forever, resolution: 10).SetEase(Ease.InOutCubic); break;
                // The one field is shared by all 125 tweens of this kind, each with its own pair
                // of delegates to read and write it.
                case 4: Tween.To(() => _fieldOfView, value => _fieldOfView = value, 70f, Forever).SetUpdate(true); break;
                case 5: Widget(canvas, i).ScaleTo(new Vector3(1.2f), Forever).SetEase(Ease.OutElastic); break;
                case 6: Widget(canvas, i).Owner.AddComponent<Image>().ColorTo(Color.Black, Forever); break;
                default:
                    // A sequence holding two tweens that run side by side, so these indices carry
                    // more work than a single tween.
                    Tweens.Sequence()
                        .Append(transform.ScaleTo(Vector3.Zero, Forever).SetEase(Ease.InBounce))
                        .Join(transform.MoveTo(Vector3.One, Forever));
                    break;
            }
        }

        _world!.Step(Frame);
    }

    [GlobalSetup(Target = nameof(StartAndKillOnWarmPool))]
    public void SetupStartAndKill()
    {
        CreateWorld();
        // One full round before measuring fills the pool, so the measured rounds can reuse its
        // tweens.
        StartAndKillOnWarmPool();
    }

    [GlobalCleanup]
    public void Cleanup() => _activation.Dispose();

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _world!.Step(Frame);

    [Benchmark]
    public void AdvanceScaleTweens() => _world!.Step(Frame);

    [Benchmark]
    public void AdvanceMixedTweens() => _world!.Step(Frame);

    [Benchmark]
    public void StartAndKillOnWarmPool()
    {
        for (var i = 0; i < TweenCount; i++)
        {
            // The delay of 0.6 s is far longer than the one frame stepped below, and the tweens
            // are killed before that frame, so none of them gets to scale anything.
            _started[i] = _transforms[i].ScaleTo(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetDelay(0.6f);
        }

        for (var i = 0; i < TweenCount; i++)
        {
            _started[i].Kill();
        }

        // The frame's tween step is what hands killed tweens back to the pool.
        _world!.Step(Frame);
    }

    private static RectTransform Widget(SceneObject canvas, int index) =>
        new SceneObject($"Widget {index}", canvas).AddComponent<RectTransform>();

    private void CreateWorld()
    {
        _world = new World(new WorldOptions { Seed = 1, CaptureLog = false });
        _activation = _world.Activate();
        for (var i = 0; i < TweenCount; i++)
        {
            _transforms.Add(new SceneObject($"Model {i}").Transform);
        }
    }
}
