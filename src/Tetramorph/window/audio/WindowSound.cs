using Tetramorph.Engine;
using Tetramorph.Host.Audio;

namespace Tetramorph.Window.Audio;

/// <summary>
/// The window's sound, once a frame: the cues, loops and music the world asked for go to the mixer, the player's
/// settings and the pause reach it at once, and the device is fed. Until the sounds are made, and for good without a
/// device, the world's requests are only taken, so none waits for ever.
/// </summary>
internal sealed class WindowSound(AudioOutput output, Func<SoundBank?> sounds)
{
    private AudioMixer? _mixer;

    public void Update(AudioHub hub, SoundSettings settings, bool isPaused)
    {
        if (_mixer is null && output.IsPlaying && sounds() is { } bank)
        {
            _mixer = new AudioMixer(bank);
        }

        if (_mixer is null)
        {
            hub.Clear();
            return;
        }

        _mixer.Take(hub);
        settings.ApplyTo(_mixer);
        _mixer.IsPaused = isPaused;
        output.Feed(_mixer);
    }
}
