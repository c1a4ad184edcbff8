namespace Tetramorph.Engine;

/// <summary>
/// Where the world's haptic presets go: the desktop app listens and turns each into a screen shake (see
/// <see cref="HapticFeel"/>), tests and the command line's simulation listen to record them. Nothing is queued or
/// limited: every play reaches every listener at once, also while an earlier pattern would still be playing.
/// </summary>
public sealed class HapticsHub
{
    private readonly List<Action<HapticPreset>> _listeners = [];

    /// <summary>Adds a listener told of every preset played, after those added before it.</summary>
    public void AddListener(Action<HapticPreset> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action<HapticPreset> listener)
    {
        var index = _listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            _listeners.RemoveAt(index);
        }
    }

    /// <summary>Tells every listener, in the order they were added, that <paramref name="preset"/> plays; listeners added meanwhile hear the next one.</summary>
    public void Play(HapticPreset preset)
    {
        var count = _listeners.Count;
        for (var i = 0; i < count && i < _listeners.Count; i++)
        {
            _listeners[i](preset);
        }
    }
}
