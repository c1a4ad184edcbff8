using Tetramorph.Engine;

namespace Tetramorph.Host.Audio;

/// <summary>
/// The player's sound settings, kept in the progress store as whole numbers: the effects' and the music's volume in
/// percent (100 when never set) and whether sound is muted (0 or 1). A stored value out of its range reads as the
/// default and is left for the next change to put right; progress is never refused for it. Every change is written
/// at once, atomically, as progress is.
/// </summary>
public sealed class SoundSettings(KeyValueStore store)
{
    /// <summary>The store's key of the effects' volume.</summary>
    public const string SoundVolumeKey = "SoundVolumePercent";

    /// <summary>The store's key of the music's volume.</summary>
    public const string MusicVolumeKey = "MusicVolumePercent";

    /// <summary>The store's key of the mute switch.</summary>
    public const string MutedKey = "SoundMuted";

    /// <summary>The effects' volume, 0..100.</summary>
    public int SoundVolume
    {
        get => Percent(SoundVolumeKey);
        set => store.SetInt(SoundVolumeKey, Math.Clamp(value, 0, 100));
    }

    /// <summary>The music's volume, 0..100.</summary>
    public int MusicVolume
    {
        get => Percent(MusicVolumeKey);
        set => store.SetInt(MusicVolumeKey, Math.Clamp(value, 0, 100));
    }

    /// <summary>Whether everything is silent whatever the volumes.</summary>
    public bool IsMuted
    {
        get => store.GetInt(MutedKey) == 1;
        set => store.SetInt(MutedKey, value ? 1 : 0);
    }

    /// <summary>Turns the effects off, or back on at full volume.</summary>
    public void ToggleSound() => SoundVolume = SoundVolume > 0 ? 0 : 100;

    /// <summary>Turns the music off, or back on at full volume.</summary>
    public void ToggleMusic() => MusicVolume = MusicVolume > 0 ? 0 : 100;

    /// <summary>Sets the mixer's volumes and mute from these settings.</summary>
    public void ApplyTo(AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        mixer.SoundVolume = SoundVolume / 100f;
        mixer.MusicVolume = MusicVolume / 100f;
        mixer.IsMuted = IsMuted;
    }

    private int Percent(string key) => store.TryGetInt(key, out var value) && value is >= 0 and <= 100 ? value : 100;
}
