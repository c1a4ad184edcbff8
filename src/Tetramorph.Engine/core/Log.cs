namespace Tetramorph.Engine;

/// <summary>Writes to the current world's log.</summary>
public static class Log
{
    /// <summary>Writes an information line.</summary>
    public static void Info(string text) => World.Current.Log.Write(LogLevel.Info, text);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string text) => World.Current.Log.Write(LogLevel.Warning, text);

    /// <summary>Writes an error line.</summary>
    public static void Error(string text) => World.Current.Log.Write(LogLevel.Error, text);
}
