/*
 * Times a frame of particle simulation by stepping two worlds with the same options, one filled
 * with effects and one left empty. Setup activates just the busy world, so the effects it creates
 * go there, and runs it until the pools are full. The total is then checked, since both benchmarks
 * do nothing but step and could not tell if particles were missing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tetramorph.Engine;

namespace Tetramorph.Benchmarks;

// A busy finish: 30 effects holding 2,000 live particles between them, dying and being replaced every frame,
// against a frame of the same world with nothing in it.
[MemoryDiagnoser]
public class ParticleStepBenchmarks
{
    private const int Effects = 30;
    private const int LiveParticles = 2000;
    private const float Frame = 1f / 60f;

    private World? _busy;
    private World? _empty;
    private WorldActivation _activation;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new World(new WorldOptions { Seed = 1, CaptureLog = false });
        _busy = new World(new WorldOptions { Seed = 1, CaptureLog = false });
        _activation = _busy.Activate();

        var effects = new List<ParticleEffect>();
        // With 2,000 particles over 30 effects, 20 get a pool of 67 and 10 get 66, as 2000 / 30
        // leaves a remainder of 20.
        for (var i = 0; i < Effects; i++)
        {
            var effect = new SceneObject($"Effect {i}").AddComponent<ParticleEffect>();
            effect.Transform.Position = new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0f, i * 4f);

            // The pool is what holds the count: emission outpaces deaths, so every death is replaced in its frame.
            effect.MaxParticles = (LiveParticles / Effects) + (i < LiveParticles % Effects ? 1 : 0);
            effect.Looping = true;
            effect.Duration = 1f;
            // Ten a frame at this frame time, while a pool of 67 with an average life of 1 s loses
            // about one.
            effect.EmissionRate = 600f;
            effect.Bursts = [new ParticleBurst(0f, 20)];
            effect.StartLifetime = new FloatRange(0.5f, 1.5f);
            effect.StartSpeed = new FloatRange(1f, 4f);
            effect.StartSize = new FloatRange(0.05f, 0.2f);
            effect.RotationSpeed = new FloatRange(-180f, 180f);
            effect.SpreadAngle = 45f;
            effect.GravityModifier = 0.5f;
            effect.SimulationSpace = i % 3 == 0 ? ParticleSimulationSpace.Local : ParticleSimulationSpace.World;
            effect.Shape = i % 2 == 0 ? ParticleShapeKind.Confetti : ParticleShapeKind.Droplet;
            effect.Play();
            effects.Add(effect);
        }

        // Two seconds of frames, past the longest lifetime of 1.5 s, so deaths and replacements
        // are under way.
        for (var frame = 0; frame < 120; frame++)
        {
            _busy.Step(Frame);
        }

        var live = effects.Sum(effect => effect.ParticleCount);
        if (live != LiveParticles)
        {
            throw new InvalidOperationException($"Expected {LiveParticles} live particles, found {live}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _activation.Dispose();

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty!.Step(Frame);

    [Benchmark]
    public void ThirtyEffectsTwoThousandParticlesFrame() => _busy!.Step(Frame);
}
