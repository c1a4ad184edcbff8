using System.Globalization;
using Tetramorph.Engine;

namespace Tetramorph.Window.GameLoop;

/// <summary>
/// The log of a windowed run: every line to the console and to a log file beside the store. Lines may come
/// from the start-up worker and the window at once, so writing takes a lock.
/// </summary>
internal sealed class PlayLog : IDisposable
{
    private readonly TextWriter _console;
    private readonly StreamWriter? _file;
    private readonly List<string> _errors = [];
    private readonly Lock _writing = new();

    public PlayLog(string path, TextWriter console)
    {
        _console = console;
        Path = path;
        try
        {
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (IOException e)
        {
            console.WriteLine($"warning: cannot write the log file {path}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            console.WriteLine($"warning: cannot write the log file {path}: {e.Message}");
        }
    }

    public string Path { get; }

    /// <summary>A copy of the game's error lines so far, for the error screen.</summary>
    public IReadOnlyList<string> ErrorsSoFar()
    {
        lock (_writing)
        {
            return [.. _errors];
        }
    }

    public void Write(LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        if (entry.Level == LogLevel.Error)
        {
            lock (_writing)
            {
                _errors.Add(entry.Text);
            }
        }

        WriteLine(string.Create(CultureInfo.InvariantCulture, $"{entry.Seconds:0.000} {level} {entry.Text}"));
    }

    public void WriteLine(string line)
    {
        lock (_writing)
        {
            _console.WriteLine(line);
            _console.Flush();
            _file?.WriteLine(line);
        }
    }

    public void Dispose() => _file?.Dispose();
}
