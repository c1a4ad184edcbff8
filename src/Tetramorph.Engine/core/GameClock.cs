namespace Tetramorph.Engine;

/// <summary>The world's time: the frame's scaled and unscaled lengths, the fixed step and the totals.</summary>
public sealed class GameClock
{
    internal GameClock(float fixedDeltaTime) => FixedDeltaTime = fixedDeltaTime;

    /// <summary>The scaled length of the current frame, or of the fixed step while fixed updates run.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>The current frame's length in real time, ignoring <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>The length of one fixed step in seconds.</summary>
    public float FixedDeltaTime { get; set; }

    /// <summary>How fast game time runs against real time; 0 pauses it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled game seconds since the world started.</summary>
    public double Elapsed { get; internal set; }

    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledElapsed { get; internal set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>True while fixed updates and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>True when the last frame had to drop fixed steps because it ran too long.</summary>
    public bool IsRunningSlowly { get; internal set; }
}
