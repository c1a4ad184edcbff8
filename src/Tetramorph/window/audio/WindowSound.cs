using Tetramorph.Engine;
using Tetramorph.Host.Audio;

namespace Tetramorph.Window.Audio;

/// <summary>
/// The window's sound, once a frame: the cues, loops and music the world asked for go to the mixer, the player's
/// settings and the pause reach it at once, and the device is fed. Without a device the world's requests are only
/// taken, so none waits for ever.
/// </summary>
internal sealed class WindowSound : IDisposable
{
    private readonly AudioOutput _output;
    private readonly AudioMixer? _mixer;

    public WindowSound(AudioOutput output, SoundBank? bank)
    {
        _output = output;
        _mixer = output.IsPlaying && bank is not null ? new AudioMixer(bank) : null;
    }

    /// <summary>True when sound is heard (a device and the synthesized sounds are there).</summary>
    public bool IsHeard => _mixer is not null;

    public void Update(AudioHub hub, SoundSettings settings, bool isPaused)
    {
        if (_mixer is null)
        {
            hub.Clear();
            return;
        }

        _mixer.Take(hub);
        settings.ApplyTo(_mixer);
        _mixer.IsPaused = isPaused;
        _output.Feed(_mixer);
    }

    public void Dispose() => _output.Dispose();
}
