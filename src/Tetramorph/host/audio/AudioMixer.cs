using Tetramorph.Engine;

namespace Tetramorph.Host.Audio;

/// <summary>
/// Mixes what the game asked of its <see cref="AudioHub"/> into mono samples from a <see cref="SoundBank"/>: one-shot
/// cues on at most <see cref="VoiceLimit"/> voices (a new cue takes the oldest voice when all are busy), a voice per
/// looping cue that follows its volume and pitch smoothly, and two music voices for the cross-fade, the music quiet
/// under the effects and ducked further under a sting. A limiter holds the sum below <see cref="Ceiling"/>, so several
/// loud cues at once never clip. Allocates nothing once made.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>How many one-shot cues sound at once at most.</summary>
    public const int VoiceLimit = 12;

    /// <summary>The highest level the mix reaches; full scale is 1.</summary>
    public const float Ceiling = 0.9f;

    // The music's level under the effects, and under a sting.
    private const float MusicLevel = 0.45f;
    private const float DuckedLevel = 0.3f;

    // Per sample: how fast a loop's volume and pitch follow (a few milliseconds), the music's ducking (a tenth of a
    // second) and how fast the limiter lets go (a fifth of a second).
    private const float Smoothing = 1f / (0.005f * Synthesizer.SampleRate);
    private const float DuckSmoothing = 1f / (0.1f * Synthesizer.SampleRate);
    private const float LimiterRelease = 1f / (0.2f * Synthesizer.SampleRate);

    private readonly SoundBank _bank;
    private readonly MixVoice[] _voices = new MixVoice[VoiceLimit];
    private readonly MixVoice[] _loops = new MixVoice[SoundBank.Cues.Count];
    private MixVoice _music;
    private MixVoice _fadingMusic;
    private float _fadeStep;
    private long _started;
    private int _duckSamples;
    private float _duck = 1f;
    private float _limiter = 1f;

    public AudioMixer(SoundBank bank) => _bank = bank;

    /// <summary>The effects' volume, from 0 to 1.</summary>
    public float SoundVolume { get; set; } = 1f;

    /// <summary>The music's volume, from 0 to 1.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>While muted the mix is silence and sounds play on unheard.</summary>
    public bool IsMuted { get; set; }

    /// <summary>While paused the mix is silence and every sound stands still where it was.</summary>
    public bool IsPaused { get; set; }

    /// <summary>How many one-shot voices sound now.</summary>
    public int VoicesPlaying
    {
        get
        {
            var count = 0;
            foreach (var voice in _voices)
            {
                count += voice.IsFree ? 0 : 1;
            }

            return count;
        }
    }

    /// <summary>Takes every note the game queued and reads its loops' volume and pitch.</summary>
    public void Take(AudioHub hub)
    {
        ArgumentNullException.ThrowIfNull(hub);
        while (hub.TryTake(out var note))
        {
            if (note.Kind == SoundNoteKind.Shot)
            {
                Start(note.Cue, note.Volume, note.Pitch);
            }
            else if (note.Kind == SoundNoteKind.Music)
            {
                CrossFadeTo(note.Track, note.Seconds);
            }
        }

        for (var i = 0; i < _loops.Length; i++)
        {
            var loop = hub.LoopOf((SoundCue)i);
            ref var voice = ref _loops[i];
            if (loop.IsPlaying && voice.IsFree)
            {
                voice = new MixVoice { Samples = _bank.Of((SoundCue)i), Rate = loop.Pitch, Gain = 0f };
            }

            voice.TargetGain = loop.IsPlaying ? loop.Volume : 0f;
            voice.TargetRate = loop.IsPlaying ? loop.Pitch : voice.Rate;
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        if (IsPaused)
        {
            output.Clear();
            return;
        }

        var effects = IsMuted ? 0f : SoundVolume;
        var music = IsMuted ? 0f : MusicVolume * MusicLevel;
        for (var n = 0; n < output.Length; n++)
        {
            var mix = (Shots() + Loops()) * effects;
            mix += Music() * music;
            output[n] = Limit(mix);
        }
    }

    private void Start(SoundCue cue, float volume, float pitch)
    {
        var samples = _bank.Of(cue);
        if (samples.Length == 0 || CueDesigns.Loops(cue))
        {
            return;
        }

        var slot = 0;
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].IsFree)
            {
                slot = i;
                break;
            }

            if (_voices[i].Started < _voices[slot].Started)
            {
                slot = i;
            }
        }

        _voices[slot] = new MixVoice { Samples = samples, Rate = pitch, Gain = volume, Started = ++_started };
        if (CueDesigns.IsSting(cue))
        {
            _duckSamples = (int)(samples.Length / pitch) + (Synthesizer.SampleRate / 4);
        }
    }

    private void CrossFadeTo(MusicTrack track, float seconds)
    {
        _fadingMusic = _music;
        var samples = _bank.Of(track);
        _music = samples.Length == 0 ? default : new MixVoice { Samples = samples, Rate = 1f, Gain = 0f, TargetGain = 1f };
        _fadeStep = seconds > 0f ? 1f / (seconds * Synthesizer.SampleRate) : 1f;
    }

    private float Shots()
    {
        var sum = 0f;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var voice = ref _voices[i];
            if (!voice.IsFree)
            {
                sum += voice.Next(loops: false) * voice.Gain;
            }
        }

        return sum;
    }

    private float Loops()
    {
        var sum = 0f;
        for (var i = 0; i < _loops.Length; i++)
        {
            ref var voice = ref _loops[i];
            if (voice.IsFree)
            {
                continue;
            }

            voice.Gain += (voice.TargetGain - voice.Gain) * Smoothing;
            voice.Rate += (voice.TargetRate - voice.Rate) * Smoothing;
            if (voice.TargetGain <= 0f && voice.Gain < 1e-4f)
            {
                voice = default;
                continue;
            }

            sum += voice.Next(loops: true) * voice.Gain;
        }

        return sum;
    }

    private float Music()
    {
        _duck += ((_duckSamples > 0 ? DuckedLevel : 1f) - _duck) * DuckSmoothing;
        _duckSamples = Math.Max(0, _duckSamples - 1);
        var sum = 0f;
        if (!_music.IsFree)
        {
            _music.Gain = Math.Min(1f, _music.Gain + _fadeStep);
            sum += _music.Next(loops: true) * _music.Gain;
        }

        if (!_fadingMusic.IsFree)
        {
            _fadingMusic.Gain -= _fadeStep;
            if (_fadingMusic.Gain <= 0f)
            {
                _fadingMusic = default;
            }
            else
            {
                sum += _fadingMusic.Next(loops: true) * _fadingMusic.Gain;
            }
        }

        return sum * _duck;
    }

    // Takes the gain down at once where the sum would pass the ceiling, and lets it back up slowly.
    private float Limit(float mix)
    {
        var level = Math.Abs(mix);
        _limiter = Math.Min(1f, _limiter + ((1f - _limiter) * LimiterRelease) + 1e-7f);
        if (level * _limiter > Ceiling)
        {
            _limiter = Ceiling / level;
        }

        return mix * _limiter;
    }
}
