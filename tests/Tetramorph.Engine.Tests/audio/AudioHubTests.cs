/*
 * Pins down what AudioHub queues for a host and what it remembers as state. One-shot cues, loop
 * starts and music changes become SoundNotes that TryTake hands out oldest first, while the
 * current loop settings and track are read directly from the hub. The static Audio calls reach the
 * hub of the active world; most tests here use a hub on its own. The last tests cover the names
 * given to cues and tracks.
 */
namespace Tetramorph.Engine.Tests;

public sealed class AudioHubTests
{
    [Fact]
    public void Cues_loop_starts_and_music_are_queued_in_order_each_in_its_own_world()
    {
        var world = new World();
        var other = new World();
        using (world.Activate())
        {
            Audio.Play(SoundCue.UiClick);
            Audio.StartLoop(SoundCue.FootstepsAlien, 0.5f, 1.2f);
            // Starting a loop that already plays queues no second note; it only changes the volume
            // and pitch that LoopOf returns, here to 0.7 and 1.1.
            Audio.StartLoop(SoundCue.FootstepsAlien, 0.7f, 1.1f);
            Audio.PlayMusic(MusicTrack.Race, 0.5f);
            // Race is already the current track, so asking for it again queues nothing.
            Audio.PlayMusic(MusicTrack.Race);
            Audio.Play(SoundCue.VoiceDragon, 0.25f, 2f);
        }

        Assert.Equal(0, other.Audio.Count);
        Assert.Equal(
            [
                new SoundNote(SoundNoteKind.Shot, SoundCue.UiClick, MusicTrack.None, 1f, 1f, 0f),
                new SoundNote(SoundNoteKind.LoopStart, SoundCue.FootstepsAlien, MusicTrack.None, 0.5f, 1.2f, 0f),
                new SoundNote(SoundNoteKind.Music, default, MusicTrack.Race, 1f, 1f, 0.5f),
                new SoundNote(SoundNoteKind.Shot, SoundCue.VoiceDragon, MusicTrack.None, 0.25f, 2f, 0f),
            ],
            TakeAll(world.Audio));
        Assert.Equal(new SoundLoop(true, 0.7f, 1.1f), world.Audio.LoopOf(SoundCue.FootstepsAlien));
        Assert.Equal(MusicTrack.Race, world.Audio.Music);
    }

    /// <summary>
    /// A volume of 2 is heard as 1 and one of -1 as 0. A pitch of 9 becomes 4, while a pitch of 0
    /// falls back to the normal 1. NaN gives silence at normal pitch, so it never reaches the host.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, 1f, 0.5f)]
    [InlineData(-1f, 0f, 0f, 1f)]
    [InlineData(float.NaN, float.NaN, 0f, 1f)]
    [InlineData(0.3f, 9f, 0.3f, 4f)]
    public void Volume_and_pitch_are_held_to_what_can_be_played(float volume, float pitch, float heardVolume, float heardPitch)
    {
        var hub = new AudioHub();
        hub.Play(SoundCue.FinishLine, volume, pitch);

        Assert.True(hub.TryTake(out var note));
        Assert.Equal((heardVolume, heardPitch), (note.Volume, note.Pitch));
    }

    [Fact]
    public void A_full_queue_forgets_its_oldest_notes_and_a_value_outside_the_cues_is_ignored()
    {
        var hub = new AudioHub();
        // Neither value is a cue. Had either been queued, the counts below would still fit, but
        // LoopOf must also answer for such a value without failing.
        hub.Play((SoundCue)999);
        hub.StartLoop((SoundCue)(-1));
        // The three Fall notes go in first and exceed the capacity by exactly three, so they are
        // the ones pushed out and WallTop alone remains.
        for (var i = 0; i < AudioHub.Capacity + 3; i++)
        {
            hub.Play(i < 3 ? SoundCue.Fall : SoundCue.WallTop);
        }

        var notes = TakeAll(hub);
        Assert.Equal(AudioHub.Capacity, notes.Count);
        Assert.All(notes, note => Assert.Equal(SoundCue.WallTop, note.Cue));
        Assert.False(hub.TryTake(out _));
        Assert.False(hub.LoopOf((SoundCue)999).IsPlaying);
    }

    [Fact]
    public void A_loop_plays_from_its_start_to_its_stop_and_a_stopped_loop_takes_no_new_volume()
    {
        var hub = new AudioHub();
        // Setting a loop that was never started must not start it.
        hub.SetLoop(SoundCue.WingsDragon, 1f, 1f);
        Assert.False(hub.LoopOf(SoundCue.WingsDragon).IsPlaying);

        hub.StartLoop(SoundCue.WingsDragon, 0.4f);
        hub.SetLoop(SoundCue.WingsDragon, 0.9f, 1.5f);
        Assert.Equal(new SoundLoop(true, 0.9f, 1.5f), hub.LoopOf(SoundCue.WingsDragon));

        hub.StopLoop(SoundCue.WingsDragon);
        // The same holds after a stop: a late volume change must not bring the loop back.
        hub.SetLoop(SoundCue.WingsDragon, 1f, 1f);
        Assert.False(hub.LoopOf(SoundCue.WingsDragon).IsPlaying);

        hub.StartLoop(SoundCue.FootstepsShark);
        hub.StartLoop(SoundCue.FootstepsKingKong);
        hub.StopAllLoops();
        Assert.False(hub.LoopOf(SoundCue.FootstepsShark).IsPlaying || hub.LoopOf(SoundCue.FootstepsKingKong).IsPlaying);

        // Started again after its stop, the loop is queued again.
        hub.StartLoop(SoundCue.WingsDragon);
        // Two starts are expected: the first from the beginning of the test and this restart.
        // Stopping a loop does not take its earlier start note out of the queue.
        Assert.Equal(2, TakeAll(hub).Count(note => note is { Kind: SoundNoteKind.LoopStart, Cue: SoundCue.WingsDragon }));
    }

    /// <summary>
    /// Words split at capital letters, so VoiceKingKong becomes voice-king-kong. A number without a
    /// cue keeps its digits.
    /// </summary>
    [Theory]
    [InlineData(SoundCue.UiClick, "ui-click")]
    [InlineData(SoundCue.VoiceKingKong, "voice-king-kong")]
    [InlineData(SoundCue.FootstepsAlien, "footsteps-alien")]
    [InlineData(SoundCue.DragonTakeOff, "dragon-take-off")]
    [InlineData((SoundCue)77, "77")]
    public void A_cue_is_named_in_lower_case_words_joined_by_dashes(SoundCue cue, string name) => Assert.Equal(name, SoundNames.Of(cue));

    [Fact]
    public void Music_is_named_after_its_track_and_every_name_is_its_own()
    {
        Assert.Equal("music-fight", new SoundNote(SoundNoteKind.Music, default, MusicTrack.Fight, 1f, 1f, 1f).Name);
        // Cues and tracks are checked as one list, since a name shared between the two kinds would
        // be just as ambiguous.
        var names = Enum.GetValues<SoundCue>().Select(SoundNames.Of).Concat(Enum.GetValues<MusicTrack>().Select(SoundNames.Of)).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    /// <summary>
    /// Empties the hub as it reads, so a second call returns only what was queued since.
    /// </summary>
    private static List<SoundNote> TakeAll(AudioHub hub)
    {
        var notes = new List<SoundNote>();
        while (hub.TryTake(out var note))
        {
            notes.Add(note);
        }

        return notes;
    }
}
