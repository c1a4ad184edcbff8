namespace Tetramorph.Engine;

/// <summary>The current world's clock.</summary>
public static class Time
{
    /// <summary>The frame's scaled length; inside a fixed update, the fixed step.</summary>
    public static float DeltaTime => World.Current.Clock.DeltaTime;

    /// <summary>The frame's real length, ignoring the time scale.</summary>
    public static float UnscaledDeltaTime => World.Current.Clock.UnscaledDeltaTime;

    /// <summary>The length of one fixed step.</summary>
    public static float FixedDeltaTime
    {
        get => World.Current.Clock.FixedDeltaTime;
        set => World.Current.Clock.FixedDeltaTime = value;
    }

    /// <summary>How fast game time runs; 0 pauses it.</summary>
    public static float TimeScale
    {
        get => World.Current.Clock.TimeScale;
        set => World.Current.Clock.TimeScale = value;
    }

    /// <summary>Scaled game seconds since start-up.</summary>
    public static double Elapsed => World.Current.Clock.Elapsed;

    /// <summary>Real seconds since start-up.</summary>
    public static double UnscaledElapsed => World.Current.Clock.UnscaledElapsed;

    /// <summary>Frames run so far.</summary>
    public static long FrameCount => World.Current.Clock.FrameCount;
}
