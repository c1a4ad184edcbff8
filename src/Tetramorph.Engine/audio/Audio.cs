namespace Tetramorph.Engine;

/// <summary>Asks the current world's <see cref="AudioHub"/> for sound: cues, loops and music.</summary>
public static class Audio
{
    /// <summary>Plays a cue once, at a volume from 0 to 1 and a pitch (playback rate, 1 as made).</summary>
    public static void Play(SoundCue cue, float volume = 1f, float pitch = 1f) => World.Current.Audio.Play(cue, volume, pitch);

    /// <summary>Starts a looping cue, or sets its volume and pitch when it already plays.</summary>
    public static void StartLoop(SoundCue cue, float volume = 1f, float pitch = 1f) => World.Current.Audio.StartLoop(cue, volume, pitch);

    /// <summary>Sets a playing loop's volume and pitch.</summary>
    public static void SetLoop(SoundCue cue, float volume, float pitch) => World.Current.Audio.SetLoop(cue, volume, pitch);

    /// <summary>Stops a looping cue.</summary>
    public static void StopLoop(SoundCue cue) => World.Current.Audio.StopLoop(cue);

    /// <summary>Stops every looping cue.</summary>
    public static void StopAllLoops() => World.Current.Audio.StopAllLoops();

    /// <summary>Cross-fades to a music track.</summary>
    public static void PlayMusic(MusicTrack track, float fadeSeconds = 1f) => World.Current.Audio.PlayMusic(track, fadeSeconds);
}
