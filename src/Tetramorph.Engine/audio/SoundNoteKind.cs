namespace Tetramorph.Engine;

/// <summary>What a <see cref="SoundNote"/> asks for.</summary>
public enum SoundNoteKind
{
    /// <summary>A cue played once.</summary>
    Shot,
    /// <summary>A looping cue started (its volume and pitch live on in <see cref="AudioHub.LoopOf"/>).</summary>
    LoopStart,
    /// <summary>A new music track, cross-faded over the note's <see cref="SoundNote.Seconds"/>.</summary>
    Music,
}
