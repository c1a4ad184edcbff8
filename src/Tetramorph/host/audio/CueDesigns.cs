/*
 * Maps a cue to a recipe of synthesizer layers without producing any samples itself.
 * SoundBank.Render passes each cue through Of and hands the design to Synthesizer.Render, which
 * sums the layers and scales the sum to the design's peak. One-shots go through Make or, when they
 * use note groups from Arpeggio and Chord, through Layered; the looping cues go through Steps,
 * which alone sets the loop flag. Loops repeats that division as its own list, so a cue moved to
 * or from Steps must be changed there too. There is no shared mutable state, and each call builds
 * a new design.
 */
using Tetramorph.Engine;
using static Tetramorph.Host.Audio.SynthLayer;

namespace Tetramorph.Host.Audio;

/// <summary>
/// How each cue is made: short layered designs for the one-shots, two steps or beats per loop for the bodies'
/// loops. One-shots peak at 0.7 of full scale, the stings at 0.8, the loops lower, so that several at once leave
/// the mixer headroom.
/// </summary>
public static class CueDesigns
{
    /// <summary>
    /// The peak applies to the finished sum of layers, so layer gains set only the balance within a
    /// cue: doubling every gain in a design leaves its loudness as it was. UiClick, WrongButton and
    /// ClimbStart pass lower peaks of their own.
    /// </summary>
    private const float Shot = 0.7f;
    /// <summary>
    /// This peak is independent of ducking: FinishLine is scaled to it as well, while IsSting
    /// answers false for that cue.
    /// </summary>
    private const float Sting = 0.8f;
    /// <summary>
    /// Steps takes no peak argument, so this one value sets the level of all four loops.
    /// </summary>
    private const float LoopPeak = 0.5f;

    /// <summary>
    /// The level reaches zero after the 0.002 s attack plus the 0.03 s decay. The click's square
    /// layer is 0.06 s long, so it is silent from 0.032 s on.
    /// </summary>
    private static readonly Envelope s_tick = Envelope.Percussive(0.03f);
    /// <summary>
    /// Fades out by 0.122 s. BlowLanded's noise is 0.12 s long and so stops with the level at about
    /// 0.02, while BlowTaken's 0.2 s noise ends in silence.
    /// </summary>
    private static readonly Envelope s_hit = Envelope.Percussive(0.12f);
    /// <summary>
    /// The release counts back from the layer's end, so the same envelope fits layers of different
    /// lengths. A 0.16 s layer rises until 0.02 s, holds until 0.06 s and fades over the last 0.1
    /// s. A layer shorter than 0.12 s would begin fading before it had fully risen.
    /// </summary>
    private static readonly Envelope s_soft = Envelope.Swell(0.02f, 0.1f);

    /// <summary>The design of a cue; a value outside the enumeration is a short silence.</summary>
    public static SoundDesign Of(SoundCue cue) => cue switch
    {
        SoundCue.UiClick => Make(0.09f, 0.5f,
            new(Waveform.Square, 0f, 0.06f, 1900f, 1200f, s_tick, 1f, 5000f, 5000f),
            Noise(0f, 0.015f, Envelope.Percussive(0.012f), 0.4f, 8000f, 8000f, 1000f)),
        SoundCue.VoiceAlien => Make(0.36f, Shot,
            new(Waveform.Sine, 0f, 0.16f, 620f, 940f, s_soft, 1f, VibratoHz: 9f, VibratoDepth: 0.04f),
            new(Waveform.Sine, 0.17f, 0.18f, 940f, 700f, s_soft, 0.9f, VibratoHz: 9f, VibratoDepth: 0.04f),
            new(Waveform.Square, 0f, 0.34f, 1240f, 1600f, s_soft, 0.12f, 3000f, 3000f)),
        SoundCue.VoiceKingKong => Make(0.45f, Shot,
            new(Waveform.Saw, 0f, 0.44f, 120f, 78f, Envelope.Swell(0.03f, 0.2f), 1f, 1000f, 500f, VibratoHz: 13f, VibratoDepth: 0.08f),
            Noise(0f, 0.4f, Envelope.Swell(0.02f, 0.25f), 0.35f, 700f, 400f)),
        SoundCue.VoiceShark => Make(0.4f, Shot,
            new(Waveform.Sine, 0f, 0.38f, 340f, 150f, s_soft, 1f, VibratoHz: 19f, VibratoDepth: 0.18f),
            Noise(0.05f, 0.3f, s_soft, 0.4f, 1400f, 600f, 200f)),
        SoundCue.VoiceDragon => Make(0.62f, Shot,
            new(Waveform.Saw, 0f, 0.6f, 230f, 85f, Envelope.Swell(0.05f, 0.3f), 1f, 2600f, 700f, NoiseMix: 0.35f, VibratoHz: 31f, VibratoDepth: 0.1f),
            Noise(0f, 0.55f, Envelope.Swell(0.04f, 0.3f), 0.5f, 2000f, 500f)),
        SoundCue.Transformation => Make(0.62f, Shot,
            Noise(0f, 0.6f, Envelope.Swell(0.25f, 0.3f), 0.7f, 300f, 7000f, 150f),
            new(Waveform.Sine, 0f, 0.5f, 220f, 1700f, Envelope.Swell(0.05f, 0.2f), 0.6f),
            new(Waveform.Triangle, 0.3f, 0.3f, 1700f, 2500f, Envelope.Percussive(0.28f), 0.4f)),
        SoundCue.NegativeEmoji => Make(0.42f, Shot,
            new(Waveform.Square, 0f, 0.16f, 420f, 400f, s_soft, 0.7f, 1800f, 1800f),
            new(Waveform.Square, 0.18f, 0.22f, 300f, 250f, s_soft, 0.7f, 1400f, 1000f)),
        SoundCue.WrongButton => Make(0.16f, 0.45f,
            new SynthLayer(Waveform.Sine, 0f, 0.15f, 540f, 500f, Envelope.Swell(0.01f, 0.11f), 1f)),
        SoundCue.WaterEnter => Make(0.55f, Shot,
            Noise(0f, 0.5f, Envelope.Percussive(0.45f), 1f, 4000f, 500f),
            new(Waveform.Sine, 0.05f, 0.25f, 700f, 160f, Envelope.Percussive(0.22f), 0.5f)),
        SoundCue.WaterLeave => Make(0.42f, Shot,
            Noise(0f, 0.35f, Envelope.Swell(0.05f, 0.25f), 0.8f, 700f, 3200f, 200f),
            new(Waveform.Sine, 0.1f, 0.2f, 220f, 760f, Envelope.Percussive(0.18f), 0.5f)),
        SoundCue.ClimbStart => Make(0.26f, 0.6f,
            Noise(0f, 0.22f, Envelope.Percussive(0.2f), 0.8f, 1300f, 900f, 150f),
            new(Waveform.Triangle, 0f, 0.2f, 170f, 260f, Envelope.Percussive(0.18f), 0.7f)),
        SoundCue.WallTop => Make(0.32f, Shot,
            new(Waveform.Triangle, 0f, 0.12f, Pitch.Hz(72), Pitch.Hz(72), Envelope.Percussive(0.11f), 1f),
            new(Waveform.Triangle, 0.11f, 0.2f, Pitch.Hz(79), Pitch.Hz(79), Envelope.Percussive(0.19f), 1f)),
        SoundCue.DragonTakeOff => Make(0.72f, Shot,
            Noise(0f, 0.7f, Envelope.Swell(0.15f, 0.4f), 1f, 300f, 2200f),
            new(Waveform.Saw, 0f, 0.6f, 90f, 190f, Envelope.Swell(0.1f, 0.3f), 0.5f, 700f, 900f)),
        SoundCue.Fall => Make(1.05f, Shot,
            new(Waveform.Sine, 0f, 0.85f, 1000f, 130f, Envelope.Swell(0.02f, 0.2f), 0.8f, VibratoHz: 6f, VibratoDepth: 0.02f),
            new(Waveform.Sine, 0.82f, 0.22f, 110f, 40f, Envelope.Percussive(0.2f), 1f),
            Noise(0.82f, 0.2f, Envelope.Percussive(0.18f), 0.6f, 600f, 200f)),
        SoundCue.FinishLine => Layered(0.85f, Sting,
            Arpeggio(Waveform.Triangle, [72, 76, 79, 84], 0.09f, 0.4f),
            [Noise(0.27f, 0.55f, Envelope.Percussive(0.5f), 0.25f, 9000f, 5000f, 2500f)]),
        SoundCue.WinSting => Layered(1.7f, Sting,
            Arpeggio(Waveform.Square, [72, 76, 79], 0.15f, 0.16f, 3200f),
            Chord(Waveform.Triangle, [72, 76, 79, 84], 0.45f, 1.2f),
            Chord(Waveform.Square, [60], 0.45f, 1.2f, 0.3f, 1200f)),
        SoundCue.LostSting => Make(1.7f, Sting,
            Note(Waveform.Saw, 0f, 0.32f, Pitch.Hz(67), s_soft, 0.8f, 1600f),
            Note(Waveform.Saw, 0.32f, 0.32f, Pitch.Hz(66), s_soft, 0.8f, 1500f),
            Note(Waveform.Saw, 0.64f, 0.32f, Pitch.Hz(65), s_soft, 0.8f, 1400f),
            new SynthLayer(Waveform.Saw, 0.96f, 0.74f, Pitch.Hz(64), Pitch.Hz(62), Envelope.Swell(0.02f, 0.5f), 0.9f, 1300f, 500f, VibratoHz: 5f, VibratoDepth: 0.012f)),
        SoundCue.PlayerStrike => Make(0.25f, Shot,
            Noise(0f, 0.2f, Envelope.Swell(0.04f, 0.14f), 0.8f, 4500f, 900f, 300f),
            new(Waveform.Sine, 0.12f, 0.12f, 190f, 70f, Envelope.Percussive(0.11f), 0.9f)),
        SoundCue.BossStrike => Make(0.42f, Shot,
            new(Waveform.Saw, 0f, 0.4f, 130f, 50f, Envelope.Swell(0.05f, 0.2f), 1f, 900f, 500f),
            Noise(0f, 0.38f, Envelope.Swell(0.1f, 0.2f), 0.7f, 1600f, 300f)),
        SoundCue.BlowLanded => Make(0.3f, Shot,
            Noise(0f, 0.12f, s_hit, 1f, 3000f, 1200f),
            new(Waveform.Sine, 0f, 0.25f, 170f, 55f, Envelope.Percussive(0.24f), 1f),
            new(Waveform.Square, 0f, 0.08f, 950f, 420f, Envelope.Percussive(0.07f), 0.3f, 3000f, 3000f)),
        SoundCue.BlowTaken => Make(0.36f, Shot,
            new(Waveform.Sine, 0f, 0.3f, 300f, 85f, Envelope.Percussive(0.28f), 1f),
            Noise(0f, 0.2f, s_hit, 0.7f, 1300f, 600f),
            new(Waveform.Square, 0.02f, 0.3f, 230f, 180f, Envelope.Percussive(0.28f), 0.35f, 800f, 800f)),
        SoundCue.BossDefeat => Layered(1.55f, Sting,
            [new SynthLayer(Waveform.Saw, 0f, 1.2f, 210f, 40f, Envelope.Swell(0.02f, 0.6f), 1f, 1600f, 200f), Noise(0f, 1.3f, Envelope.Swell(0.02f, 0.8f), 0.8f, 500f, 150f)],
            Arpeggio(Waveform.Triangle, [74, 77, 81, 86], 0.12f, 0.5f, startAt: 0.8f)),
        SoundCue.FootstepsAlien => Steps(0.5f, 2, Noise(0f, 0.05f, Envelope.Percussive(0.045f), 0.7f, 1800f, 900f, 120f), new(Waveform.Sine, 0f, 0.06f, 150f, 90f, Envelope.Percussive(0.055f), 0.8f)),
        SoundCue.FootstepsKingKong => Steps(0.8f, 2, new(Waveform.Sine, 0f, 0.16f, 85f, 42f, Envelope.Percussive(0.15f), 1f), Noise(0f, 0.1f, Envelope.Percussive(0.09f), 0.6f, 500f, 300f)),
        SoundCue.FootstepsShark => Steps(0.6f, 2, Noise(0f, 0.3f, Envelope.Swell(0.1f, 0.15f), 0.8f, 900f, 500f, 100f), new(Waveform.Sine, 0.05f, 0.12f, 260f, 420f, Envelope.Percussive(0.1f), 0.25f)),
        SoundCue.WingsDragon => Steps(0.6f, 1, Noise(0f, 0.28f, Envelope.Swell(0.08f, 0.16f), 1f, 350f, 1300f), new(Waveform.Sine, 0f, 0.12f, 75f, 55f, Envelope.Percussive(0.11f), 0.7f)),
        _ => new SoundDesign(0.05f, [], false, 0f),
    };

    /// <summary>True for the cues the bodies loop.</summary>
    public static bool Loops(SoundCue cue) => cue is SoundCue.FootstepsAlien or SoundCue.FootstepsKingKong or SoundCue.FootstepsShark or SoundCue.WingsDragon;

    /// <summary>True for the stings the music ducks under.</summary>
    public static bool IsSting(SoundCue cue) => cue is SoundCue.WinSting or SoundCue.LostSting or SoundCue.BossDefeat;

    /// <summary>
    /// The order of the layers matters: the synthesizer seeds its noise from a layer's position in
    /// the list, so moving a noise layer changes its samples. Since the design does not loop,
    /// whatever runs past the given seconds is cut off. VoiceAlien's second tone ends at 0.17 +
    /// 0.18 = 0.35 s, inside its 0.36 s.
    /// </summary>
    private static SoundDesign Make(float seconds, float peak, params SynthLayer[] layers) => new(seconds, layers, false, peak);

    /// <summary>
    /// Takes arrays because Arpeggio and Chord return several layers at once; a single layer has to
    /// be wrapped in brackets to join them. The groups are flattened in the order given, so
    /// WinSting becomes 3 + 4 + 1 = 8 layers. The groups are not played one after another: their
    /// own start times place them, as with WinSting's chords at 0.45 s, one gap after its third
    /// note.
    /// </summary>
    private static SoundDesign Layered(float seconds, float peak, params SynthLayer[][] groups) => new(seconds, [.. groups.SelectMany(group => group)], false, peak);

    // A loop of the given length with its step repeated evenly inside it.
    private static SoundDesign Steps(float seconds, int steps, params SynthLayer[] step)
    {
        var layers = new List<SynthLayer>();
        for (var i = 0; i < steps; i++)
        {
            // The product with seconds is a float before the division, so nothing is lost to
            // integer rounding. FootstepsAlien, with 0.5 s and 2 steps, gets its steps at 0 and
            // 0.25 s.
            var at = i * seconds / steps;
            // Adding the offset to each layer's own start keeps the step's inner timing: the
            // shark's tone at 0.05 s comes again at 0.35 s. Every second step is 15 percent
            // quieter, so the two feet differ. The query must be run inside the loop, as AddRange
            // does, because the lambda reads i, which a later run would find already changed.
            layers.AddRange(step.Select(layer => layer with { Start = layer.Start + at, Gain = layer.Gain * (i % 2 == 0 ? 1f : 0.85f) }));
        }

        // The loop flag makes the synthesizer wrap a layer that outlasts the loop back to its
        // start, so a longer step would overlap the next round instead of being cut.
        return new SoundDesign(seconds, layers, true, LoopPeak);
    }

    /// <summary>
    /// Note i starts at startAt + i * gap, and length is separate from gap, so notes may ring over
    /// one another: FinishLine's start at 0, 0.09, 0.18 and 0.27 s and last 0.4 s each. The decay
    /// takes 95 percent of the length so that a note dies out just before its layer ends, at 0.382
    /// s here. Below about 0.04 s the fixed attack would push the decay past the end.
    /// </summary>
    private static SynthLayer[] Arpeggio(Waveform wave, int[] notes, float gap, float length, float lowPassHz = 0f, float startAt = 0f) =>
        [.. notes.Select((note, i) => Note(wave, startAt + (i * gap), length, Pitch.Hz(note), Envelope.Percussive(length * 0.95f), 0.7f, lowPassHz))];

    /// <summary>
    /// The notes start together and each has the full gain, so a chord of more notes weighs more
    /// against the design's other layers. The release takes 70 percent of the length: a 1.2 s chord
    /// holds until 0.36 s and then fades for 0.84 s.
    /// </summary>
    private static SynthLayer[] Chord(Waveform wave, int[] notes, float start, float length, float gain = 0.45f, float lowPassHz = 0f) =>
        [.. notes.Select(note => Note(wave, start, length, Pitch.Hz(note), Envelope.Swell(0.01f, length * 0.7f), gain, lowPassHz))];
}
