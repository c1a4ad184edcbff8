/*
 * Drives the mixer without a sound device. A test asks an AudioHub for cues, loops or music, hands
 * the requests over with mixer.Take, and then renders blocks of samples to measure their peak or
 * loudness. Requests reach the mix only through Take, and a Render goes on from where the one
 * before it stopped, so the order of calls is part of what is tested.
 */
using Tetramorph.Engine;
using Tetramorph.Host.Audio;

namespace Tetramorph.Tests.Host;

// The mixer as the window runs it: the world's requests in, a block of samples out each time.
public sealed class AudioMixerTests
{
    /// <summary>
    /// Static, so the bank is rendered once and shared by the tests; mixers and hubs are made new
    /// for each use.
    /// </summary>
    private static readonly SoundBank s_bank = SoundBank.Render();

    [Fact]
    public void ManyCuesAtOnce_SoundOnTheVoiceLimit_AndTheMixNeverPassesTheCeiling()
    {
        var (mixer, hub) = Mixer();
        hub.PlayMusic(MusicTrack.Fight, 0f);
        for (var i = 0; i < 30; i++)
        {
            hub.Play(i % 2 == 0 ? SoundCue.BlowLanded : SoundCue.BossDefeat);
        }

        hub.StartLoop(SoundCue.FootstepsKingKong);
        mixer.Take(hub);
        Assert.Equal(AudioMixer.VoiceLimit, mixer.VoicesPlaying);

        var mix = Render(mixer, 0.5f);
        Assert.True(SynthesizerTests.Peak(mix) <= AudioMixer.Ceiling + 1e-5f, $"the limiter holds the sum below the ceiling (peak {SynthesizerTests.Peak(mix):0.000})");
        // Silence would also stay below the ceiling, so the mix must be loud as well.
        Assert.True(SynthesizerTests.Peak(mix) > 0.5f, "and the cues are loud together");
    }

    [Fact]
    public void ANewCueOnAFullMixer_TakesTheOldestVoice_AndAFinishedCueFreesItsVoice()
    {
        var (mixer, hub) = Mixer();
        for (var i = 0; i < AudioMixer.VoiceLimit + 1; i++)
        {
            hub.Play(SoundCue.UiClick);
        }

        mixer.Take(hub);
        Assert.Equal(AudioMixer.VoiceLimit, mixer.VoicesPlaying);

        // 0.2 s is longer than the click. Voices are given back as rendering passes the end of
        // their cue.
        Render(mixer, 0.2f);
        Assert.Equal(0, mixer.VoicesPlaying);
    }

    [Fact]
    public void Muted_TheMixIsSilence_AndPaused_EverySoundWaitsWhereItWas()
    {
        var (mixer, hub) = Mixer();
        hub.Play(SoundCue.WinSting);
        hub.PlayMusic(MusicTrack.Menu, 0f);
        mixer.Take(hub);
        mixer.IsMuted = true;
        Assert.All(Render(mixer, 0.1f), sample => Assert.Equal(0f, sample));

        mixer.IsMuted = false;
        mixer.IsPaused = true;
        Assert.All(Render(mixer, 3f), sample => Assert.Equal(0f, sample));
        // Three seconds rendered in the pause must not use up the sting. The count is 1 although
        // music is on too, so music does not take a voice.
        Assert.Equal(1, mixer.VoicesPlaying);

        mixer.IsPaused = false;
        Assert.True(SynthesizerTests.Rms(Render(mixer, 0.3f)) > 0.05, "after the pause the sting plays on");
    }

    [Fact]
    public void TheVolumes_ScaleTheEffectsAndTheMusicApart()
    {
        // Measures one source alone on a fresh mixer, so the levels can be compared as ratios.
        // Static, so it cannot pick up anything from the test around it.
        static double Level(float sound, float music, bool isMusic)
        {
            var (mixer, hub) = Mixer();
            mixer.SoundVolume = sound;
            mixer.MusicVolume = music;
            if (isMusic)
            {
                hub.PlayMusic(MusicTrack.Race, 0f);
            }
            else
            {
                hub.StartLoop(SoundCue.FootstepsAlien);
            }

            mixer.Take(hub);
            return SynthesizerTests.Rms(Render(mixer, 1f));
        }

        // The last argument is the number of decimals compared: two for the halved effects, six
        // where the music must not change at all.
        Assert.Equal(0.5, Level(0.5f, 1f, isMusic: false) / Level(1f, 1f, isMusic: false), 2);
        Assert.Equal(0, Level(0f, 1f, isMusic: false));
        Assert.Equal(Level(1f, 1f, isMusic: true), Level(0f, 1f, isMusic: true), 6);
        Assert.Equal(0, Level(1f, 0f, isMusic: true));
    }

    [Fact]
    public void TheMusic_CrossFades_AndDucksUnderASting()
    {
        var (mixer, hub) = Mixer();
        hub.PlayMusic(MusicTrack.Menu, 0.2f);
        mixer.Take(hub);
        var fadingIn = Render(mixer, 0.2f);
        // 400 samples are about 9 ms, the very start of the 0.2 s fade. The second Render
        // continues after the fade, at full level.
        Assert.True(SynthesizerTests.Rms(fadingIn.AsSpan(0, 400)) < SynthesizerTests.Rms(Render(mixer, 1f)) * 0.2, "a track fades in");

        hub.PlayMusic(MusicTrack.None, 0.5f);
        mixer.Take(hub);
        Assert.True(SynthesizerTests.Rms(Render(mixer, 0.1f)) > 0.005, "the last track fades out, not off");
        // With the 0.1 s above, 0.6 s have now passed, more than the fade of 0.5 s, so what
        // follows must be exactly zero.
        Render(mixer, 0.5f);
        Assert.All(Render(mixer, 0.2f), sample => Assert.Equal(0f, sample));

        // The race's music alone, then with the win sting over it: under the sting the music is lower.
        var (alone, aloneHub) = Mixer();
        var (ducked, duckedHub) = Mixer();
        aloneHub.PlayMusic(MusicTrack.Race, 0f);
        duckedHub.PlayMusic(MusicTrack.Race, 0f);
        alone.Take(aloneHub);
        ducked.Take(duckedHub);
        // At volume 0 the sting itself adds nothing to the mix but still lowers the music, so the
        // comparison below is between music and music.
        ducked.SoundVolume = 0f;
        duckedHub.Play(SoundCue.WinSting);
        ducked.Take(duckedHub);
        // The first half second is left out so that the lowering has settled. Both mixers started
        // the track together, so the same 0.7 s of it is compared.
        var music = Render(alone, 1.2f).AsSpan(44100 / 2);
        var under = Render(ducked, 1.2f).AsSpan(44100 / 2);
        Assert.InRange(SynthesizerTests.Rms(under) / SynthesizerTests.Rms(music), 0.25, 0.4);
    }

    [Fact]
    public void ALoop_FollowsItsVolumeSmoothly_AndFallsSilentOnceStopped()
    {
        var (mixer, hub) = Mixer();
        hub.StartLoop(SoundCue.FootstepsAlien, 1f);
        mixer.Take(hub);
        var started = Render(mixer, 1f);
        Assert.True(SynthesizerTests.Rms(started) > 0.02);
        Assert.True(Math.Abs(started[0]) < 0.01f, "a loop starts from silence, without a click");

        hub.StopLoop(SoundCue.FootstepsAlien);
        mixer.Take(hub);
        // Leaves 0.1 s for the loop to fade out before silence is required.
        Render(mixer, 0.1f);
        Assert.All(Render(mixer, 0.5f), sample => Assert.Equal(0f, sample));
    }

    private static (AudioMixer Mixer, AudioHub Hub) Mixer() => (new AudioMixer(s_bank), new AudioHub());

    /// <summary>
    /// Gives the next stretch of the mix and moves the mixer on by that much: 0.5 s at 44100
    /// samples per second is 22050 samples.
    /// </summary>
    private static float[] Render(AudioMixer mixer, float seconds)
    {
        var samples = new float[(int)(seconds * Synthesizer.SampleRate)];
        mixer.Render(samples);
        return samples;
    }
}
