namespace Tetramorph.Engine;

/// <summary>
/// Named game events for the command line's trace. Nobody listens in play, so callers test
/// <see cref="IsEnabled"/> before building an event's text.
/// </summary>
public sealed class EventTraceHub
{
    private readonly List<Action<string, string>> _listeners = [];

    /// <summary>True when someone listens.</summary>
    public bool IsEnabled => _listeners.Count > 0;

    /// <summary>Adds a listener told of every event's kind and detail.</summary>
    public void AddListener(Action<string, string> listener) => _listeners.Add(listener);

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(Action<string, string> listener) => _listeners.Remove(listener);

    /// <summary>Tells every listener of an event.</summary>
    public void Emit(string kind, string detail)
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i](kind, detail);
        }
    }
}
