/*
 * Runs the sounds command into a temporary folder and compares the files with a SoundBank rendered
 * by the test itself. Names and sample counts come from that bank, and the WAV headers are read
 * byte by byte. The bad command lines must give exit code 2 and exactly the expected message.
 */
using System.Buffers.Binary;
using Tetramorph.Engine;
using Tetramorph.Host.Audio;

namespace Tetramorph.Tests.Cli;

// tetramorph sounds --export DIR: every cue and music loop as a WAV file a person can listen to and a tool can measure.
public sealed class SoundsCommandTests
{
    [Fact]
    public void Export_WritesEveryCueAndMusicLoop_As16BitMonoWav_OfItsLength()
    {
        var folder = Directory.CreateTempSubdirectory("tetramorph-sounds-").FullName;
        try
        {
            // Neither of these two folders exists yet, so the command has to create both.
            var export = Path.Combine(folder, "new", "sounds");
            var run = CliRun.Of("sounds", "--export", export);

            Assert.Equal(0, run.ExitCode);
            var bank = SoundBank.Render();
            var expected = SoundBank.Cues.Select(cue => (SoundNames.Of(cue), bank.Of(cue).Length))
                .Concat(SoundBank.Tracks.Select(track => (SoundNames.Of(track), bank.Of(track).Length))).ToList();
            Assert.Equal(expected.Count, run.Output.Length);
            // Together with the reads below, the equal count means that no extra file was written.
            Assert.Equal(expected.Count, Directory.GetFiles(export).Length);
            foreach (var (name, samples) in expected)
            {
                var bytes = File.ReadAllBytes(Path.Combine(export, name + ".wav"));
                // In the 44-byte WAV header, offset 22 holds the channels, 24 the sample rate, 34
                // the bits per sample and 40 the size of the data in bytes. A 16-bit sample takes
                // two bytes, hence samples * 2.
                Assert.Equal((1, 44100, 16), ((int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)), BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)), (int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34))));
                Assert.Equal(samples * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
                Assert.Equal(44 + (samples * 2), bytes.Length);
            }

            Assert.Contains(run.Output, line => line.EndsWith("music-race.wav 6.957 s", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("sounds needs --export DIR; usage: tetramorph sounds --export DIR")]
    [InlineData("unknown argument \"--play\"; usage: tetramorph sounds --export DIR", "--play")]
    [InlineData("--export: the path is empty", "--export", "")]
    public void BadArguments_ExitWith2AndSayWhy(string message, params string[] args)
    {
        var run = CliRun.Of(["sounds", .. args]);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(message, run.Error);
    }
}
