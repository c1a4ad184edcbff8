namespace Tetramorph.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Plain information.</summary>
    Info,
    /// <summary>Something unexpected that the game survives.</summary>
    Warning,
    /// <summary>A fault, such as broken content.</summary>
    Error,
}
