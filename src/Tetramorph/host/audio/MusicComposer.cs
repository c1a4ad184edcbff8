/*
 * Compose walks a piece bar by bar and step by step, turning pattern characters into layers with
 * absolute start times in seconds. Each bar first gets its pad chord, then each step may add bass,
 * lead and drum layers, all appended to one list that the Add methods share. The result is a
 * looping design that SoundBank passes to Synthesizer.Render, after PieceOf has supplied the
 * piece. Nothing is kept between calls.
 */
using Tetramorph.Engine;

namespace Tetramorph.Host.Audio;

/// <summary>
/// The pattern sequencer: turns a <see cref="MusicPiece"/> into synthesizer layers, a note or drum hit per step, with
/// a soft pad holding each bar's chord, and the game's three pieces: a calm menu, a driving race and a tense fight.
/// </summary>
public static class MusicComposer
{
    /// <summary>
    /// Sixteen sixteenths make a bar of four beats. The bass and drum patterns here are 16
    /// characters long and repeat each bar, while the leads are 64 long and span all four chords.
    /// </summary>
    private const int StepsPerBar = 16;

    /// <summary>The piece of a track; none for silence.</summary>
    public static MusicPiece? PieceOf(MusicTrack track) => track switch
    {
        MusicTrack.Menu => new MusicPiece(
            92f, [(57, true), (53, false), (48, false), (55, false)],
            Bass: "x.......f.......",
            Lead: "0...2...3...2...1...2...4...2...0...2...3...5...4...2...1.......",
            Kick: "x.......x.......",
            Snare: "................",
            Hat: "....x.......x...",
            BassWave: Waveform.Triangle, LeadWave: Waveform.Sine, PadGain: 0.22f, LeadLowPassHz: 0f),
        MusicTrack.Race => new MusicPiece(
            138f, [(52, true), (48, false), (55, false), (50, false)],
            Bass: "x.xox.xox.xox.xo",
            Lead: "0.2.3.2.4...3.2.1.2.3...2.1.0...0.2.3.5.4.3.2.1.2...3...4.3.2...",
            Kick: "x...x...x...x...",
            Snare: "....x.......x...",
            Hat: "..x...x...x...x.",
            BassWave: Waveform.Saw, LeadWave: Waveform.Square, PadGain: 0.12f, LeadLowPassHz: 2600f),
        MusicTrack.Fight => new MusicPiece(
            156f, [(50, true), (50, true), (46, false), (45, false)],
            Bass: "xxoxxxoxxxoxxfox",
            Lead: "3.2.3.2.1...0...3.2.3.4.5...4...2.1.2.1.0...1...3...2...1...0...",
            Kick: "x..x..x.x..x..x.",
            Snare: "....x.......x..x",
            Hat: "x.x.x.x.x.x.x.x.",
            BassWave: Waveform.Saw, LeadWave: Waveform.Saw, PadGain: 0.1f, LeadLowPassHz: 2000f),
        _ => null,
    };

    /// <summary>The design of a track's loop: its bars at its tempo, quiet enough to sit under the effects.</summary>
    public static SoundDesign Compose(MusicPiece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        // A beat lasts 60 / Bpm seconds and a step is a quarter of it: at 138 beats per minute
        // about 0.109 s.
        var step = 60f / piece.Bpm / 4f;
        var bars = piece.Chords.Count;
        var layers = new List<SynthLayer>();
        for (var bar = 0; bar < bars; bar++)
        {
            var (root, isMinor) = piece.Chords[bar];
            AddPad(layers, bar * StepsPerBar * step, StepsPerBar * step, root, isMinor, piece.PadGain);
            for (var i = 0; i < StepsPerBar; i++)
            {
                var at = ((bar * StepsPerBar) + i) * step;
                // Counts from the start of the loop, not of the bar, which lets a pattern run
                // longer than one bar.
                var index = (bar * StepsPerBar) + i;
                AddBass(layers, piece, At(piece.Bass, index), at, step, root);
                AddLead(layers, piece, At(piece.Lead, index), at, step, root, isMinor);
                AddDrums(layers, piece, index, at);
            }
        }

        // Four bars at 138 beats per minute last 64 * 0.1087, about 6.96 s. Bass and lead notes
        // outlast their step, so one on the last step rings into the loop's start through the loop
        // flag.
        return new SoundDesign(bars * StepsPerBar * step, layers, true, 0.6f);
    }

    /// <summary>
    /// An empty pattern reads as rests, which also avoids a remainder by zero.
    /// </summary>
    private static char At(string pattern, int index) => pattern.Length == 0 ? '.' : pattern[index % pattern.Length];

    private static void AddPad(List<SynthLayer> layers, float at, float length, int root, bool isMinor, float gain)
    {
        // The third is three semitones above the root in a minor chord and four in a major one.
        // Root 57 minor, raised an octave below, gives notes 69, 72 and 76.
        foreach (var interval in (int[])[0, isMinor ? 3 : 4, 7])
        {
            layers.Add(SynthLayer.Note(Waveform.Triangle, at, length, Pitch.Hz(root + 12 + interval), Envelope.Swell(0.3f, 0.3f), gain, 1800f));
        }
    }

    private static void AddBass(List<SynthLayer> layers, MusicPiece piece, char symbol, float at, float step, int root)
    {
        // With root 52, 'x' gives 40, 'f' 47 and 'o' 52. Any other character gives -1, the mark of
        // a rest, so a root below 12 would lose its 'x' notes.
        var note = symbol switch
        {
            'x' => root - 12,
            'f' => root - 5,
            'o' => root,
            _ => -1,
        };
        if (note >= 0)
        {
            // Lasting 1.8 steps, the note overlaps the next one; the half-step release keeps its
            // end from clicking.
            layers.Add(SynthLayer.Note(piece.BassWave, at, step * 1.8f, Pitch.Hz(note), new Envelope(0.005f, step, 0.5f, step * 0.5f), 0.55f, 700f));
        }
    }

    private static void AddLead(List<SynthLayer> layers, MusicPiece piece, char symbol, float at, float step, int root, bool isMinor)
    {
        if (symbol is < '0' or > '9')
        {
            return;
        }

        // Chord tones up from the root: root, third, fifth, then the same an octave up, and so on.
        var tone = symbol - '0';
        int[] chord = [0, isMinor ? 3 : 4, 7];
        // The remainder picks the chord tone and the quotient the octave. Digit 5 over root 52
        // minor is 52 + 12 + 7 + 12 = 83.
        var note = root + 12 + chord[tone % 3] + (12 * (tone / 3));
        // Note has no vibrato parameters, so the slight wobble of 0.4 percent is set on a copy.
        layers.Add(SynthLayer.Note(piece.LeadWave, at, step * 1.9f, Pitch.Hz(note), new Envelope(0.01f, step, 0.6f, step * 0.6f), 0.35f, piece.LeadLowPassHz) with { VibratoHz = 5.5f, VibratoDepth = 0.004f });
    }

    private static void AddDrums(List<SynthLayer> layers, MusicPiece piece, int index, float at)
    {
        // The three drums are tested separately, so several can strike on one step.
        if (At(piece.Kick, index) == 'x')
        {
            layers.Add(new SynthLayer(Waveform.Sine, at, 0.16f, 150f, 42f, Envelope.Percussive(0.15f), 0.9f));
        }

        if (At(piece.Snare, index) == 'x')
        {
            layers.Add(SynthLayer.Noise(at, 0.14f, Envelope.Percussive(0.13f), 0.45f, 6000f, 3000f, 400f));
            // A short tone under the noise gives the snare its body.
            layers.Add(SynthLayer.Note(Waveform.Triangle, at, 0.08f, 190f, Envelope.Percussive(0.07f), 0.3f));
        }

        if (At(piece.Hat, index) == 'x')
        {
            // The high-pass at 6000 Hz leaves only the bright top of the noise.
            layers.Add(SynthLayer.Noise(at, 0.04f, Envelope.Percussive(0.035f), 0.2f, 11000f, 11000f, 6000f));
        }
    }
}
