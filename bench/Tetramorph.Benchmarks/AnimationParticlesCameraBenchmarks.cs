/*
 * Builds one world holding all that is measured and steps it once per benchmark call, next to a
 * second world that stays empty. Setup activates the busy world before creating scene objects,
 * because they are made without naming a world, and makes the runner before the cameras that aim
 * at it. It warms up by calling the benchmark method itself, so the frame counter, parameters and
 * runner position carry on into the measured calls. The camera blend starts after the warm-up, and
 * setup throws if the scene is not in the expected state.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tetramorph.Engine;

namespace Tetramorph.Benchmarks;

// The busiest frame the finish and the fight make, all in one world: twenty posed animators whose parameters the game
// sets by name, thirty effects holding 2,000 live particles that die and are replaced every frame, and the camera
// brain blending between virtual cameras that follow a moving runner, with three post-processing volumes read as one
// blend. The empty frame is a world with none of it, to tell their cost from the frame loop's.
[MemoryDiagnoser]
public class AnimationParticlesCameraBenchmarks
{
    private const int ModelCount = 20;
    private const int EffectCount = 30;
    /// <summary>
    /// The pools share this out exactly: 2000 / 30 is 66 with 20 left over, so the first 20 effects
    /// hold 67 and the other 10 hold 66, which is 1340 + 660 = 2000.
    /// </summary>
    private const int LiveParticles = 2000;
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each name is used twice, for a child object of the model and for the clip channels that move
    /// it, so both are built from this one list. A part's place in it also sets its phase in the
    /// clips.
    /// </summary>
    private static readonly string[] s_parts =
        ["Body", "Head", "Jaw", "LeftArm", "RightArm", "LeftLeg", "RightLeg", "Tail", "LeftWing", "RightWing"];

    private readonly Animator[] _animators = new Animator[ModelCount];
    private readonly ParticleEffect[] _effects = new ParticleEffect[EffectCount];
    private World? _world;
    private World? _emptyWorld;
    private WorldActivation _activation;
    private Transform? _runner;
    private CameraBrain? _brain;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _emptyWorld = new World(new WorldOptions { Seed = 1, CaptureLog = false });
        _world = new World(new WorldOptions { Seed = 1, CaptureLog = false });
        _activation = _world.Activate();
        _runner = new SceneObject("Runner").Transform;
        AddAnimators();
        AddEffects();
        var arena = AddCamerasAndVolumes();

        // Past the first frames, where parts are looked up, rest poses taken and the pools filled.
        for (var frame = 0; frame < 120; frame++)
        {
            // At 1/60 s a frame the loop covers 2 s, longer than the longest particle lifetime of
            // 1.5 s, so particles have begun to die and be replaced before anything is measured.
            AnimatorsEffectsAndCameraFrame();
        }

        // Arena goes from 1 to 4 and so passes Race at 3. The brain has to run a frame with the
        // new priority before it can report the blend, hence the extra step.
        arena.Priority = 4;
        AnimatorsEffectsAndCameraFrame();
        var live = _effects.Sum(effect => effect.ParticleCount);
        // A short pool or a view that is not blending would change the cost of the frame without
        // any visible sign, so setup stops here instead of letting a misleading number be
        // reported.
        if (live != LiveParticles || !_brain!.IsBlending || _brain.LiveCamera != arena)
        {
            throw new InvalidOperationException($"Expected {LiveParticles} live particles and a blend to the arena camera; found {live}, blending {_brain!.IsBlending}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _activation.Dispose();

    [Benchmark(Baseline = true)]
    public double EmptyFrame()
    {
        _emptyWorld!.Step(Frame);
        return _emptyWorld.Clock.Elapsed;
    }

    [Benchmark]
    public float AnimatorsEffectsAndCameraFrame()
    {
        _frame++;
        // x swings between -1 and 1 while z climbs 0.1 a frame from 0 to 99.9 and then jumps back
        // to 0, once in 1,000 frames, so the runner stays near the scene however long the
        // benchmark runs.
        _runner!.Position = new Vector3(MathF.Sin(_frame * 0.01f), 0f, _frame % 1000 * 0.1f);

        // Game code setting parameters by name, as the runners' forms and the fight do, so states keep changing.
        for (var i = 0; i < _animators.Length; i++)
        {
            var animator = _animators[i];
            // Integer division makes this flip every 40 frames, and adding i puts neighbours in
            // opposite states: at frame 45, 45 / 40 is 1, so animator 0 gets false and animator 1
            // gets true.
            animator.SetBool("Run", ((_frame / 40) + i) % 2 == 0);
            // Adding i staggers the triggers: over 25 frames each of the 20 animators fires once,
            // and no two fire in the same frame.
            if ((_frame + i) % 25 == 0)
            {
                animator.SetTrigger("Fight");
                animator.SetInteger("Hit", (_frame + i) % 5);
            }
        }

        _world!.Step(Frame);
        // Reads one result from each of the cameras, the volumes and the animators; returning the
        // sum keeps the JIT from dropping the reads. The number itself has no meaning.
        return _brain!.FieldOfView + PostProcessing.Current.Saturation + (_animators[0].CurrentStateHasTag(0, "ReadyToHit") ? 1f : 0f);
    }

    private void AddAnimators()
    {
        var controller = BuildController();
        for (var i = 0; i < ModelCount; i++)
        {
            var model = new SceneObject("Model" + i);
            model.Transform.Position = new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0f, i * 3f);
            foreach (var part in s_parts)
            {
                new SceneObject(part, model).Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            }

            _animators[i] = model.AddComponent<Animator>();
            _animators[i].Controller = controller;
            model.AddComponent<PoseDriver>();
        }
    }

    private void AddEffects()
    {
        for (var i = 0; i < EffectCount; i++)
        {
            var effect = new SceneObject($"Effect {i}").AddComponent<ParticleEffect>();
            effect.Transform.Position = new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0f, i * 4f);

            // The pool is what holds the count: emission outpaces deaths, so every death is replaced in its frame.
            effect.MaxParticles = (LiveParticles / EffectCount) + (i < LiveParticles % EffectCount ? 1 : 0);
            effect.Looping = true;
            effect.Duration = 1f;
            // 600 a second is 10 a frame at 60 frames a second, against roughly one death a frame
            // in a pool of 67 whose particles live 1 s on average.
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
            _effects[i] = effect;
        }
    }

    // Three cameras and three volumes; the blend to the arena camera, once it takes over, outlasts any run.
    private VirtualCamera AddCamerasAndVolumes()
    {
        _brain = new SceneObject("Main Camera").AddComponent<CameraBrain>();
        _brain.BlendTime = 1e9f;
        _brain.BlendEase = Ease.InOutCubic;
        Camera("Race", 3, new Vector3(0f, 3f, -6f), follows: true);
        Camera("Finish", 2, new Vector3(4f, 2f, 3f), follows: false);
        var arena = Camera("Arena", 1, new Vector3(0f, 8f, -12f), follows: true);
        Volume(new PostProcessProfile { Saturation = 1.1f, Contrast = 1.05f }, 1f);
        Volume(new PostProcessProfile { Tint = new Color(1f, 0.9f, 0.6f), Bloom = 0.6f }, 0.4f);
        Volume(new PostProcessProfile { Tint = new Color(1f, 0.2f, 0.2f), Vignette = 0.8f }, 0.25f);
        return arena;
    }

    /// <summary>
    /// Relies on _runner being set already, since its value is read here for LookAt and Follow. A
    /// camera that does not follow is left at its offset as a fixed position and just turns towards
    /// the runner.
    /// </summary>
    private VirtualCamera Camera(string name, int priority, Vector3 offset, bool follows)
    {
        var camera = new SceneObject(name).AddComponent<VirtualCamera>();
        camera.Priority = priority;
        // Race gets 53, Finish 52 and Arena 51, so the blend has a field of view to change as
        // well. Raising Arena's priority later in Setup does not touch it.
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

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController
        {
            Parameters =
            {
                new AnimatorParameter { Name = "Run", Kind = AnimatorParameterKind.Bool },
                new AnimatorParameter { Name = "Fight", Kind = AnimatorParameterKind.Trigger },
                new AnimatorParameter { Name = "Hit", Kind = AnimatorParameterKind.Int },
            },
        };

        controller.Clips.Add(Clip("Idle", 2f, loop: true, amplitude: 4f, cycles: 1f));
        controller.Clips.Add(Clip("Run", 0.5f, loop: true, amplitude: 35f, cycles: 1f));
        var layer = new AnimatorLayer { DefaultState = "Idle" };
        layer.States.Add(new AnimatorState { Name = "Idle", Tag = "ReadyToHit", Clip = "Idle" });
        layer.States.Add(new AnimatorState { Name = "Run", Clip = "Run" });
        layer.Transitions.Add(Transition("Idle", "Run", new AnimatorCondition { Parameter = "Run" }));
        layer.Transitions.Add(Transition("Run", "Idle", new AnimatorCondition { Parameter = "Run", Mode = AnimatorConditionMode.False }));
        for (var hit = 0; hit < 5; hit++)
        {
            var name = "Hit" + hit;
            controller.Clips.Add(Clip(name, 0.5f, loop: false, amplitude: 90f, cycles: 0.5f));
            layer.States.Add(new AnimatorState { Name = name, Clip = name });
            layer.Transitions.Add(Transition(
                AnimatorTransition.AnyState, name, new AnimatorCondition { Parameter = "Fight" }, new AnimatorCondition { Parameter = "Hit", Mode = AnimatorConditionMode.Equal, Value = hit }));
            layer.Transitions.Add(new AnimatorTransition { From = name, To = "Idle", ExitTime = 1f, Blend = 0.1f });
        }

        controller.Layers.Add(layer);
        return controller;
    }

    private static AnimationClip Clip(string name, float length, bool loop, float amplitude, float cycles)
    {
        var clip = new AnimationClip { Name = name, Length = length, Loop = loop };
        for (var i = 0; i < s_parts.Length; i++)
        {
            // Phase grows by 0.1 a part, from 0 for Body to 0.9 for RightWing, so the parts do not
            // rotate in step.
            clip.Channels.Add(new AnimationChannel { Part = s_parts[i], Channel = PoseChannel.RotX, Amplitude = amplitude, Cycles = cycles, Phase = i * 0.1f });
            clip.Channels.Add(new AnimationChannel { Part = s_parts[i], Channel = PoseChannel.PosY, Amplitude = 0.05f, Cycles = cycles * 2f });
        }

        return clip;
    }

    private static AnimatorTransition Transition(string from, string to, params AnimatorCondition[] conditions)
    {
        var transition = new AnimatorTransition { From = from, To = to, Blend = 0.1f };
        transition.Conditions.AddRange(conditions);
        return transition;
    }
}
