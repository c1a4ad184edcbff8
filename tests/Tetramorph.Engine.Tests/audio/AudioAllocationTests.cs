/*
 * Runs one frame of typical audio calls 500 times and compares the thread's allocated bytes before
 * and after. The queue is emptied within each frame, as a host would do.
 */
namespace Tetramorph.Engine.Tests;

// What the game asks of the audio every frame, and the host taking it, allocates nothing.
[Collection(nameof(AllocationMeasurements))]
public sealed class AudioAllocationTests
{
    [Fact]
    public void Playing_looping_and_taking_sounds_allocates_nothing()
    {
        var world = new World();
        using var active = world.Activate();
        void Frame(int i)
        {
            Audio.Play(SoundCue.WrongButton, 0.3f);
            // Volume and track alternate with the frame number, so changes are measured too.
            Audio.StartLoop(SoundCue.FootstepsAlien, i % 2 == 0 ? 0.5f : 0.8f);
            Audio.SetLoop(SoundCue.FootstepsAlien, 0.6f, 1.1f);
            Audio.PlayMusic(i % 2 == 0 ? MusicTrack.Race : MusicTrack.Fight);
            while (world.Audio.TryTake(out var note))
            {
                // Reading the name brings its lookup into the measurement.
                _ = note.Name;
            }
        }

        // One unmeasured frame absorbs one-time costs such as static initialisation.
        Frame(0);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
