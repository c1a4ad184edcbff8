namespace Tetramorph.Engine;

/// <summary>
/// The order of one frame. It matters because the game relies on it: input is sampled once so that every
/// reader of a press agrees; fixed steps catch up before the frame's updates so bodies are where the
/// physics put them; routines, tweens and animation run after the updates that start them; late updates
/// see the frame's final poses; cameras settle last, on those poses.
/// </summary>
internal sealed class FrameLoop
{
    /// <summary>The most game time of fixed steps one frame may run, so a stall never spirals.</summary>
    public const float MaxCatchUpSeconds = 0.25f;

    private readonly World _world;
    private double _accumulator;

    public FrameLoop(World world) => _world = world;

    public void Step(float unscaledSeconds)
    {
        if (_world.IsQuitting)
        {
            return;
        }

        var clock = _world.Clock;
        var scene = _world.SceneGraph;
        var frameSeconds = unscaledSeconds * clock.TimeScale;

        clock.FrameCount++;
        clock.UnscaledDeltaTime = unscaledSeconds;
        clock.UnscaledElapsed += unscaledSeconds;

        // 1. Pointer: sampled once; UI buttons hit-test the same press.
        _world.Pointer.Sample();
        _world.Ui.DispatchPress(); // before any update, so a click lands in the frame of its press, as the game reads it

        // 2. Fixed steps: each runs fixed updates, then the physics step, then trigger callbacks.
        // Capping the accumulator, not the frame, keeps time left over from the last frame from pushing a stall past the cap.
        _accumulator = Math.Min(_accumulator + frameSeconds, Math.Max(MaxCatchUpSeconds, clock.FixedDeltaTime));
        clock.IsRunningSlowly = frameSeconds > MaxCatchUpSeconds;
        var fixedStep = clock.FixedDeltaTime;
        clock.InFixedStep = true;
        clock.DeltaTime = fixedStep;
        while (fixedStep > 0f && _accumulator >= fixedStep)
        {
            scene.RunPendingStarts();
            scene.Run(FramePass.FixedUpdate);
            _world.Physics.Step(fixedStep);
            _world.Physics.DispatchTriggers();
            _accumulator -= fixedStep;
        }

        clock.InFixedStep = false;

        // 3. Updates, on the frame's scaled time.
        clock.DeltaTime = frameSeconds;
        clock.Elapsed += frameSeconds;
        scene.RunPendingStarts();
        scene.Run(FramePass.Update);

        // 4. Delayed routines, then tweens, then animators and particles.
        _world.Routines.Run();
        _world.Tweens.Step();
        _world.Animation.Step(frameSeconds);
        _world.Particles.Step(frameSeconds); // on scaled time, so a paused game holds its particles in the air

        // 5. Late updates, then cameras settle.
        scene.Run(FramePass.LateUpdate);
        _world.Cameras.Settle(frameSeconds);

        scene.Compact();
    }
}
