namespace Tetramorph.Engine;

/// <summary>One request the game made of the audio, queued for the host to play or record.</summary>
/// <param name="Kind">A cue played once, a loop started or a music change.</param>
/// <param name="Cue">The cue played or started (unused for music).</param>
/// <param name="Track">The music track (unused for cues).</param>
/// <param name="Volume">From 0 to 1, applied under the player's own volume settings.</param>
/// <param name="Pitch">Playback rate: 1 as synthesized, 2 an octave up.</param>
/// <param name="Seconds">The cross-fade's length, for a music change.</param>
public readonly record struct SoundNote(SoundNoteKind Kind, SoundCue Cue, MusicTrack Track, float Volume, float Pitch, float Seconds)
{
    /// <summary>The note's name as the trace prints it: the cue's, or the track's for music.</summary>
    public string Name => Kind == SoundNoteKind.Music ? SoundNames.Of(Track) : SoundNames.Of(Cue);
}
