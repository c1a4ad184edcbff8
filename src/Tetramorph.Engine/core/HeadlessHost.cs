using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// Runs a world without a window: frames of a fixed length, input queued by the caller, so a run with
/// the same content, inputs and seed is the same every time. The world is current from construction
/// until <see cref="Dispose"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly WorldActivation _activation;

    /// <summary>Creates the world and makes it current.</summary>
    public HeadlessHost(WorldOptions options, int framesPerSecond = 60)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        World = new World(options);
        FrameSeconds = 1f / framesPerSecond;
        _activation = World.Activate();
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>The real length of every frame.</summary>
    public float FrameSeconds { get; }

    /// <summary>Real seconds run so far.</summary>
    public double Elapsed => World.Clock.UnscaledElapsed;

    /// <summary>Builds the scene the game starts in.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "One of the host's instance steps, beside StepFrame.")]
    public void Boot(Action buildScene) => buildScene();

    /// <summary>Runs one frame.</summary>
    public void StepFrame() => World.Step(FrameSeconds);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            StepFrame();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed since start-up.</summary>
    public void RunUntil(double seconds)
    {
        // Half a frame of slack keeps float rounding from adding a frame.
        while (Elapsed + (FrameSeconds * 0.5) < seconds)
        {
            StepFrame();
        }
    }

    /// <summary>Queues a press of the pointer at a position in UI reference units; it counts in the next frame.</summary>
    public void PressAt(Vector2 position) => World.Pointer.QueuePress(position);

    /// <summary>Tells the game the application quits and stops being the current world.</summary>
    public void Dispose()
    {
        World.Quit();
        _activation.Dispose();
    }
}
