namespace Tetramorph.Engine;

/// <summary>Emits named game events to the current world's trace.</summary>
public static class EventTrace
{
    /// <summary>True when someone listens; test it before building an event's detail.</summary>
    public static bool IsEnabled => World.Current.Trace.IsEnabled;

    /// <summary>Emits an event of a kind ("screen", "level" ...) with its detail.</summary>
    public static void Emit(string kind, string detail) => World.Current.Trace.Emit(kind, detail);
}
