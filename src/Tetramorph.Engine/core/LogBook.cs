namespace Tetramorph.Engine;

/// <summary>The world's log: keeps lines in memory when asked to and tells its listeners.</summary>
public sealed class LogBook
{
    private readonly GameClock _clock;
    private readonly List<LogEntry> _entries = [];
    private readonly List<Action<LogEntry>> _listeners = [];

    internal LogBook(GameClock clock, bool capture)
    {
        _clock = clock;
        IsCapturing = capture;
    }

    /// <summary>Whether lines are kept in <see cref="Entries"/>.</summary>
    public bool IsCapturing { get; set; }

    /// <summary>The lines kept so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Adds a listener told of every line as it is written.</summary>
    public void AddListener(Action<LogEntry> listener) => _listeners.Add(listener);

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(Action<LogEntry> listener) => _listeners.Remove(listener);

    /// <summary>Writes a line at the given level.</summary>
    public void Write(LogLevel level, string text)
    {
        if (!IsCapturing && _listeners.Count == 0)
        {
            return;
        }

        var entry = new LogEntry(_clock.UnscaledElapsed, level, text);
        if (IsCapturing)
        {
            _entries.Add(entry);
        }

        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i](entry);
        }
    }

    /// <summary>Counts the kept lines with exactly this text.</summary>
    public int Count(string text)
    {
        var count = 0;
        foreach (var entry in _entries)
        {
            if (entry.Text == text)
            {
                count++;
            }
        }

        return count;
    }
}
