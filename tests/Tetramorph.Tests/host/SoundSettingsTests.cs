/*
 * Drives SoundSettings over a KeyValueStore; opening a second store on the same temporary file
 * stands in for a restart. Volumes are whole percents in the settings and become fractions of one
 * when ApplyTo hands them to the mixer. A level score shares the store, so the tests can also see
 * that sound changes leave it alone.
 */
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Host.Audio;

namespace Tetramorph.Tests.Host;

// The sound settings beside the progress in the store: written as they change, read back after a restart.
public sealed class SoundSettingsTests
{
    [Fact]
    public void TheSettings_SurviveARestart_BesideTheProgress()
    {
        using var file = new TempFile();
        var first = new KeyValueStore(file.Path, _ => { });
        first.SetInt(StorageManager.HIGH_SCORE_LEVEL_KEY, 3);
        var settings = new SoundSettings(first);
        settings.ToggleMusic();
        settings.SoundVolume = 40;
        settings.IsMuted = true;

        var again = new SoundSettings(new KeyValueStore(file.Path, _ => { }));
        Assert.Equal((40, 0, true), (again.SoundVolume, again.MusicVolume, again.IsMuted));
        // Toggles start from the values read back: music goes from 0 up to 100, sound from 40 down
        // to 0.
        again.ToggleMusic();
        again.ToggleSound();
        Assert.Equal((0, 100), (again.SoundVolume, again.MusicVolume));
        Assert.Equal(3, new KeyValueStore(file.Path, _ => { }).GetInt(StorageManager.HIGH_SCORE_LEVEL_KEY));
    }

    [Theory]
    [InlineData(150, -3, 7)]
    [InlineData(int.MinValue, int.MaxValue, -1)]
    public void AValueOutOfItsRange_ReadsAsTheDefault_AndLeavesTheProgressAlone(int sound, int music, int muted)
    {
        using var file = new TempFile();
        // With two dollar signs, single braces are plain JSON and double braces insert a value. In
        // the first row 150 is above the range, -3 below it, and 7 is neither 0 nor 1.
        File.WriteAllText(file.Path, $$"""{"HighScoreLevelIndex": 2, "SoundVolumePercent": {{sound}}, "MusicVolumePercent": {{music}}, "SoundMuted": {{muted}}}""");
        var warnings = new List<string>();
        var store = new KeyValueStore(file.Path, warnings.Add);
        var settings = new SoundSettings(store);

        Assert.Equal((100, 100, false), (settings.SoundVolume, settings.MusicVolume, settings.IsMuted));
        Assert.Equal(2, store.GetInt(StorageManager.HIGH_SCORE_LEVEL_KEY));
        Assert.Empty(warnings);
    }

    [Fact]
    public void TheSettings_ReachTheMixer()
    {
        var store = new KeyValueStore();
        var settings = new SoundSettings(store) { SoundVolume = 25, MusicVolume = 70, IsMuted = true };
        var mixer = new AudioMixer(SoundBank.Render());
        settings.ApplyTo(mixer);

        Assert.Equal((0.25f, 0.7f, true), (mixer.SoundVolume, mixer.MusicVolume, mixer.IsMuted));
    }
}
