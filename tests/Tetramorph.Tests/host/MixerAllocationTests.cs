using Tetramorph.Engine;
using Tetramorph.Host.Audio;

namespace Tetramorph.Tests.Host;

// The window's sound each frame, the world's requests taken and a block mixed, allocates nothing. Run apart from the
// other tests, so that no collection set off beside it shows in the count.
[CollectionDefinition(nameof(MixerAllocationTests), DisableParallelization = true)]
[Collection(nameof(MixerAllocationTests))]
public sealed class MixerAllocationTests
{
    [Fact]
    public void TakingAndMixingAFrameOfSound_AllocatesNothing()
    {
        var mixer = new AudioMixer(SoundBank.Render());
        var hub = new AudioHub();
        var block = new float[2048];
        void Frame(int i)
        {
            hub.Play(i % 3 == 0 ? SoundCue.BlowLanded : SoundCue.UiClick);
            hub.StartLoop(SoundCue.FootstepsAlien, 0.5f + (i % 2 * 0.3f), 1f);
            if (i % 50 == 0)
            {
                hub.PlayMusic(i % 100 == 0 ? MusicTrack.Race : MusicTrack.Fight, 0.1f);
                hub.Play(SoundCue.WinSting);
            }

            mixer.Take(hub);
            mixer.Render(block);
        }

        Frame(0);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 300; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(SynthesizerTests.Peak(block) > 0f, "the frames made sound");
    }
}
