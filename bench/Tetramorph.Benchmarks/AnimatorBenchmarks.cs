/*
 * Measures posing by stepping an activated world with nothing in it but animated models. Setup
 * builds one controller for the whole crowd, gives each model its ten child parts before the
 * animator and pose driver, and steps ten frames. One benchmark then just steps the world, while
 * the other first sets parameters by name, so the gap between them is the cost of those calls plus
 * the state changes they cause.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tetramorph.Engine;

namespace Tetramorph.Benchmarks;

// A crowd of posed models: twenty animators, each with a pose driver on a ten-part model, stepped one frame at a time.
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private const int ModelCount = 20;
    private const float Frame = 1f / 60f;

    private static readonly string[] s_parts =
        ["Body", "Head", "Jaw", "LeftArm", "RightArm", "LeftLeg", "RightLeg", "Tail", "LeftWing", "RightWing"];

    private readonly Animator[] _animators = new Animator[ModelCount];
    private World? _world;
    private WorldActivation _activation;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1, CaptureLog = false });
        _activation = _world.Activate();
        var controller = BuildController();
        for (var i = 0; i < ModelCount; i++)
        {
            var model = new SceneObject("Model" + i);
            foreach (var part in s_parts)
            {
                new SceneObject(part, model).Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            }

            _animators[i] = model.AddComponent<Animator>();
            _animators[i].Controller = controller;
            model.AddComponent<PoseDriver>();
        }

        // Past the first frames, where parts are looked up and rest poses taken once.
        for (var i = 0; i < 10; i++)
        {
            _world.Step(Frame);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _activation.Dispose();

    /// <summary>
    /// Neither Setup nor this method sets a parameter, so the animators keep their starting values
    /// and the cost is that of steady playback.
    /// </summary>
    [Benchmark]
    public void AdvanceOneFrame() => _world!.Step(Frame);

    // Game code setting parameters by name each frame, as the runner's forms and the fight do, so states keep changing.
    [Benchmark]
    public void SetParametersAndAdvanceOneFrame()
    {
        _frame++;
        for (var i = 0; i < _animators.Length; i++)
        {
            var animator = _animators[i];
            // The quotient changes every 40 frames and i alternates the parity, so half the crowd
            // has Run set at a time and the halves swap: at frame 80 the even animators have it,
            // at frame 120 the odd ones.
            animator.SetBool("Run", ((_frame / 40) + i) % 2 == 0);
            // True for one animator at most in a frame, as i stays below 25, and for each animator
            // once in 25 frames.
            if ((_frame + i) % 25 == 0)
            {
                animator.SetTrigger("Fight");
                animator.SetInteger("Hit", (_frame + i) % 5);
            }

            // The answer is not used; the call is here so that its cost is part of the frame. Idle
            // is the one state carrying the tag.
            _ = animator.CurrentStateHasTag(0, "ReadyToHit");
        }

        _world!.Step(Frame);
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
        // Each pass adds a clip, a state of the same name and a way in from any state that asks
        // for the trigger and this hit number together.
        for (var hit = 0; hit < 5; hit++)
        {
            var name = "Hit" + hit;
            controller.Clips.Add(Clip(name, 0.5f, loop: false, amplitude: 90f, cycles: 0.5f));
            layer.States.Add(new AnimatorState { Name = name, Clip = name });
            layer.Transitions.Add(Transition(
                AnimatorTransition.AnyState, name, new AnimatorCondition { Parameter = "Fight" }, new AnimatorCondition { Parameter = "Hit", Mode = AnimatorConditionMode.Equal, Value = hit }));
            // Built without the helper because it sets an exit time and has no conditions, so no
            // parameter has to be set for a hit to fall back to Idle.
            layer.Transitions.Add(new AnimatorTransition { From = name, To = "Idle", ExitTime = 1f, Blend = 0.1f });
        }

        controller.Layers.Add(layer);
        return controller;
    }

    /// <summary>
    /// Gives each part two channels, a rotation and a small bob at twice the rate, so a clip has 20
    /// and the controller's seven clips have 140.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool loop, float amplitude, float cycles)
    {
        var clip = new AnimationClip { Name = name, Length = length, Loop = loop };
        for (var i = 0; i < s_parts.Length; i++)
        {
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
