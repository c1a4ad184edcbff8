/*
 * Renders the cues and music loops once into a shared SoundBank and measures the samples, then
 * renders small designs of its own to check sweeps, filtering and silence. CueFamilies feeds the
 * theory over the cues, and a separate test holds that table against the SoundCue enum. The
 * measuring is done by Peak, Rms and Crossings; the first two are internal, so other tests can use
 * them too.
 */
using Tetramorph.Engine;
using Tetramorph.Host.Audio;

namespace Tetramorph.Tests.Host;

// Every cue and music loop as the synthesizer makes it: heard, never clipping, exactly as long as designed.
public sealed class SynthesizerTests
{
    private static readonly SoundBank s_bank = SoundBank.Render();

    /// <summary>
    /// A new SoundCue has to be added to one of these families, or EveryCueBelongsToAFamilyTested
    /// fails.
    /// </summary>
    public static TheoryData<string, SoundCue[]> CueFamilies => new()
    {
        { "screen buttons", [SoundCue.UiClick] },
        { "form voices", [SoundCue.VoiceAlien, SoundCue.VoiceKingKong, SoundCue.VoiceShark, SoundCue.VoiceDragon] },
        { "form changes and choices", [SoundCue.Transformation, SoundCue.NegativeEmoji, SoundCue.WrongButton] },
        { "terrain", [SoundCue.WaterEnter, SoundCue.WaterLeave, SoundCue.ClimbStart, SoundCue.WallTop, SoundCue.DragonTakeOff, SoundCue.Fall] },
        { "race's end", [SoundCue.FinishLine, SoundCue.WinSting, SoundCue.LostSting] },
        { "boss fight", [SoundCue.PlayerStrike, SoundCue.BossStrike, SoundCue.BlowLanded, SoundCue.BlowTaken, SoundCue.BossDefeat] },
        { "bodies' loops", [SoundCue.FootstepsAlien, SoundCue.FootstepsKingKong, SoundCue.FootstepsShark, SoundCue.WingsDragon] },
    };

    [Theory]
    [MemberData(nameof(CueFamilies))]
    public void EveryCueOfAFamily_IsHeard_StaysBelowFullScale_AndLastsItsDesignedLength(string family, SoundCue[] cues)
    {
        foreach (var cue in cues)
        {
            var design = CueDesigns.Of(cue);
            var samples = s_bank.Of(cue);
            var what = $"{family}: {SoundNames.Of(cue)}";
            Assert.True(Rms(samples) > 0.03, $"{what} is heard (RMS {Rms(samples):0.000})");
            Assert.True(Peak(samples) < 0.99f, $"{what} stays below full scale");
            // The loudest sample must match the design's peak to three decimals, so the level is
            // set by the design and not by how the layers happen to add up.
            Assert.Equal(design.Peak, Peak(samples), 3);
            Assert.Equal((int)MathF.Round(design.Seconds * Synthesizer.SampleRate), samples.Length);
            Assert.InRange(design.Seconds, 0.05f, 2f);
            Assert.Equal(CueDesigns.Loops(cue), design.Loops);
        }
    }

    [Fact]
    public void EveryCueBelongsToAFamilyTested()
    {
        var tested = CueFamilies.SelectMany(row => (SoundCue[])row[1]).ToList();
        // Both lists are sorted and compared whole, so a cue left out fails, and so does one
        // listed in two families.
        Assert.Equal(Enum.GetValues<SoundCue>().Order(), tested.Order());
    }

    [Theory]
    [InlineData(MusicTrack.Menu, 92f)]
    [InlineData(MusicTrack.Race, 138f)]
    [InlineData(MusicTrack.Fight, 156f)]
    public void EachMusicLoop_IsFourBarsAtItsTempo_HeardAndQuieterThanTheEffects(MusicTrack track, float bpm)
    {
        var samples = s_bank.Of(track);
        // Four bars of four beats are 16 beats of 60 / bpm seconds: at 92 beats a minute, 960 /
        // 92, or about 10.43 seconds.
        var bars = 4 * 4 * 60f / bpm;

        Assert.Equal((int)MathF.Round(bars * Synthesizer.SampleRate), samples.Length);
        Assert.True(Rms(samples) > 0.04, $"{track} is heard");
        Assert.True(Peak(samples) <= 0.6f + 1e-4f, $"{track} leaves room for the effects above it");

        // A loop has no seam: its end runs on into its start without a jump.
        Assert.True(Math.Abs(samples[^1] - samples[0]) < 0.1f, $"{track} joins its end to its start");
    }

    [Fact]
    public void TheSameDesign_GivesTheSameSamples_AndSilenceStaysSilent()
    {
        Assert.Equal(s_bank.Of(SoundCue.Transformation), Synthesizer.Render(CueDesigns.Of(SoundCue.Transformation)));
        // Without layers the raw peak is 0, and scaling it to 0.7 by division would give NaN; the
        // samples must come out as 0 instead.
        Assert.All(Synthesizer.Render(new SoundDesign(0.1f, [], false, 0.7f)), sample => Assert.Equal(0f, sample));
        Assert.Empty(s_bank.Of(MusicTrack.None));
    }

    [Fact]
    public void APitchSweep_EndsAtItsLastPitch()
    {
        // A sine swept from 200 Hz to 800 Hz crosses zero four times as often at its end as at its start.
        var samples = Synthesizer.Render(new SoundDesign(1f, [new SynthLayer(Waveform.Sine, 0f, 1f, 200f, 800f, Envelope.Swell(0.001f, 0.001f))], false, 0.5f));
        var start = Crossings(samples.AsSpan(0, 4410));
        // This window stops 50 samples short, so the very end of the sound is not counted.
        var end = Crossings(samples.AsSpan(samples.Length - 4410 - 50, 4410));

        Assert.InRange(start, 38, 46);
        // The pitches stand 4 to 1, but each window covers a stretch of the sweep: the first
        // averages a little above 200 Hz, the last a little below 800. The ratio therefore falls
        // somewhat under 4.
        Assert.InRange(end / (double)start, 3.5, 4.3);
    }

    [Fact]
    public void ALowPass_TakesTheHighsOutOfNoise()
    {
        static SoundDesign Noise(float cutoff) => new(0.5f, [SynthLayer.Noise(0f, 0.5f, Envelope.Swell(0.001f, 0.001f), 1f, cutoff, cutoff)], false, 0.5f);
        var open = Synthesizer.Render(Noise(0f));
        var dark = Synthesizer.Render(Noise(300f));

        // How much a signal moves from one sample to the next, against its level: white noise jumps, filtered noise glides.
        static double Roughness(float[] samples) => Rms(samples.Zip(samples.Skip(1), (a, b) => b - a).ToArray()) / Rms(samples);
        // Neighbouring samples of white noise are independent, so their difference has about the
        // square root of 2, or 1.41, times the level of the noise itself. A cutoff of 0 is thus
        // expected to leave the noise unfiltered.
        Assert.InRange(Roughness(open), 1.2, 1.6);
        Assert.True(Roughness(dark) * 3 < Roughness(open), $"a 300 Hz low-pass smooths noise ({Roughness(dark):0.00} against {Roughness(open):0.00})");
    }

    internal static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    internal static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }

        // An empty span gives 0 here, where the division would give NaN.
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    private static int Crossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Zero counts as positive, so a wave passing through an exact 0 is counted once: -1,
            // 0, 1 gives one crossing, not two.
            count += (samples[i - 1] < 0f) != (samples[i] < 0f) ? 1 : 0;
        }

        return count;
    }
}
