namespace Tetramorph.Engine;

/// <summary>One log line.</summary>
/// <param name="Seconds">Real seconds since the world started.</param>
/// <param name="Level">Its severity.</param>
/// <param name="Text">The line itself.</param>
public readonly record struct LogEntry(double Seconds, LogLevel Level, string Text);
