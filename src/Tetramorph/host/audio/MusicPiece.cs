namespace Tetramorph.Host.Audio;

/// <summary>
/// A music loop written as patterns of sixteenth notes, one bar of sixteen steps after another, each pattern repeated
/// to the loop's length. <see cref="Chords"/> gives each bar's root (a MIDI note) and whether it is minor.
/// In <see cref="Bass"/>, 'x' plays the root, 'f' the fifth, 'o' the octave. In <see cref="Lead"/>, a digit names a
/// chord tone counted up from the root an octave higher (0 root, 1 third, 2 fifth, 3 octave ...). In the drum
/// patterns 'x' strikes. A '.' is a rest everywhere.
/// </summary>
public sealed record MusicPiece(
    float Bpm,
    IReadOnlyList<(int Root, bool IsMinor)> Chords,
    string Bass,
    string Lead,
    string Kick,
    string Snare,
    string Hat,
    Waveform BassWave,
    Waveform LeadWave,
    float PadGain,
    float LeadLowPassHz);
