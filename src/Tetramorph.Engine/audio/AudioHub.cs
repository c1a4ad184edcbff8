namespace Tetramorph.Engine;

/// <summary>
/// The world's sound, held as data: the cues asked for since the host last looked, queued in a fixed ring; the
/// looping cues with their volume and pitch; and the music track. The desktop app takes the queue every frame and
/// plays it, the command line's simulation takes it to trace it. Nothing here touches a device or allocates after
/// construction: a full queue forgets its oldest note.
/// </summary>
public sealed class AudioHub
{
    /// <summary>How many notes wait at most; past it the oldest is forgotten.</summary>
    public const int Capacity = 64;

    private static readonly int s_cueCount = Enum.GetValues<SoundCue>().Length;

    private readonly SoundNote[] _notes = new SoundNote[Capacity];
    private readonly SoundLoop[] _loops = new SoundLoop[s_cueCount];
    private int _first;
    private int _count;

    /// <summary>The music track asked for last.</summary>
    public MusicTrack Music { get; private set; }

    /// <summary>How many notes wait to be taken.</summary>
    public int Count => _count;

    /// <summary>Queues a cue played once; a value outside the enumeration is ignored.</summary>
    public void Play(SoundCue cue, float volume = 1f, float pitch = 1f)
    {
        if (IsCue(cue))
        {
            Enqueue(new SoundNote(SoundNoteKind.Shot, cue, MusicTrack.None, Clamp(volume), Positive(pitch), 0f));
        }
    }

    /// <summary>Starts a looping cue, or only sets its volume and pitch when it already plays (queued once, on its start).</summary>
    public void StartLoop(SoundCue cue, float volume = 1f, float pitch = 1f)
    {
        if (!IsCue(cue))
        {
            return;
        }

        var wasPlaying = _loops[(int)cue].IsPlaying;
        _loops[(int)cue] = new SoundLoop(true, Clamp(volume), Positive(pitch));
        if (!wasPlaying)
        {
            Enqueue(new SoundNote(SoundNoteKind.LoopStart, cue, MusicTrack.None, Clamp(volume), Positive(pitch), 0f));
        }
    }

    /// <summary>Sets a playing loop's volume and pitch; a loop that does not play stays silent.</summary>
    public void SetLoop(SoundCue cue, float volume, float pitch)
    {
        if (IsCue(cue) && _loops[(int)cue].IsPlaying)
        {
            _loops[(int)cue] = new SoundLoop(true, Clamp(volume), Positive(pitch));
        }
    }

    /// <summary>Stops a looping cue; stopping one that does not play does nothing.</summary>
    public void StopLoop(SoundCue cue)
    {
        if (IsCue(cue))
        {
            _loops[(int)cue] = default;
        }
    }

    /// <summary>Stops every looping cue.</summary>
    public void StopAllLoops() => Array.Clear(_loops);

    /// <summary>A loop's state; a cue that never started reads as not playing.</summary>
    public SoundLoop LoopOf(SoundCue cue) => IsCue(cue) ? _loops[(int)cue] : default;

    /// <summary>Cross-fades to a music track over <paramref name="fadeSeconds"/>; asking for the track already playing does nothing.</summary>
    public void PlayMusic(MusicTrack track, float fadeSeconds = 1f)
    {
        if (track == Music || (uint)track > (uint)MusicTrack.Fight)
        {
            return;
        }

        Music = track;
        Enqueue(new SoundNote(SoundNoteKind.Music, default, track, 1f, 1f, Math.Max(0f, fadeSeconds)));
    }

    /// <summary>Takes the oldest waiting note; false when none waits.</summary>
    public bool TryTake(out SoundNote note)
    {
        if (_count == 0)
        {
            note = default;
            return false;
        }

        note = _notes[_first];
        _first = (_first + 1) % Capacity;
        _count--;
        return true;
    }

    /// <summary>Forgets every waiting note, as a host that plays nothing does.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    private void Enqueue(in SoundNote note)
    {
        if (_count == Capacity)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }

        _notes[(_first + _count) % Capacity] = note;
        _count++;
    }

    private static bool IsCue(SoundCue cue) => (uint)cue < (uint)s_cueCount;

    private static float Clamp(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    private static float Positive(float pitch) => float.IsNaN(pitch) || pitch <= 0f ? 1f : Math.Min(pitch, 4f);
}
