using Raylib_cs;
using Tetramorph.Host.Audio;

namespace Tetramorph.Window.Audio;

/// <summary>
/// The sound card through raylib: one mono stream of 32-bit samples that the mixer fills whenever raylib has played
/// a buffer of it. Without an audio device there is no stream: <see cref="IsPlaying"/> is false and nothing is asked
/// of raylib again.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    // Frames per buffer: raylib plays one while the next waits, so a frame may come this late without a gap.
    private const int BufferFrames = 2048;

    private readonly float[] _buffer = new float[BufferFrames];
    private readonly AudioStream _stream;

    private AudioOutput(AudioStream stream, bool isPlaying)
    {
        _stream = stream;
        IsPlaying = isPlaying;
    }

    /// <summary>True when a device plays the stream.</summary>
    public bool IsPlaying { get; }

    /// <summary>Opens the default device and starts the stream, or gives a silent output when there is no device.</summary>
    public static AudioOutput Open()
    {
        // Without a device raylib and the sound library warn on the console; the game says it once in its own words.
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            return new AudioOutput(default, false);
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(Synthesizer.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return new AudioOutput(default, false);
        }

        Raylib.PlayAudioStream(stream);
        return new AudioOutput(stream, true);
    }

    /// <summary>Fills every buffer raylib has finished playing with the mixer's next samples.</summary>
    public void Feed(AudioMixer mixer)
    {
        if (!IsPlaying)
        {
            return;
        }

        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            mixer.Render(_buffer);
            fixed (float* samples = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (IsPlaying)
        {
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
        }
    }
}
