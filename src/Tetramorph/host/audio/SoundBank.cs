using Tetramorph.Engine;

namespace Tetramorph.Host.Audio;

/// <summary>
/// Every cue and music loop of the game, synthesized once into mono samples at <see cref="Synthesizer.SampleRate"/>:
/// the app builds it at start-up and plays from it, the command line's sounds command writes it out.
/// </summary>
public sealed class SoundBank
{
    private readonly float[][] _cues;
    private readonly float[][] _music;

    private SoundBank(float[][] cues, float[][] music)
    {
        _cues = cues;
        _music = music;
    }

    /// <summary>The cues, in the order of <see cref="SoundCue"/>.</summary>
    public static IReadOnlyList<SoundCue> Cues { get; } = Enum.GetValues<SoundCue>();

    /// <summary>The music tracks that have a loop (every one but silence).</summary>
    public static IReadOnlyList<MusicTrack> Tracks { get; } = [.. Enum.GetValues<MusicTrack>().Where(track => MusicComposer.PieceOf(track) is not null)];

    /// <summary>Synthesizes everything, the sounds in parallel (each on its own, so the result is the same every time).</summary>
    public static SoundBank Render()
    {
        var cues = Cues.AsParallel().AsOrdered().Select(cue => Synthesizer.Render(CueDesigns.Of(cue))).ToArray();
        var music = Enum.GetValues<MusicTrack>().AsParallel().AsOrdered()
            .Select(track => MusicComposer.PieceOf(track) is { } piece ? Synthesizer.Render(MusicComposer.Compose(piece)) : []).ToArray();
        return new SoundBank(cues, music);
    }

    /// <summary>A cue's samples; empty for a value outside the enumeration.</summary>
    public float[] Of(SoundCue cue) => (uint)cue < (uint)_cues.Length ? _cues[(int)cue] : [];

    /// <summary>A track's loop; empty for silence.</summary>
    public float[] Of(MusicTrack track) => (uint)track < (uint)_music.Length ? _music[(int)track] : [];
}
