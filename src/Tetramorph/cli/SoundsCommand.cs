using System.Globalization;
using Tetramorph.Engine;
using Tetramorph.Host;
using Tetramorph.Host.Audio;
using static Tetramorph.Host.CommandArguments;

namespace Tetramorph.Cli;

/// <summary>
/// <c>tetramorph sounds --export DIR</c>: synthesizes every cue and music loop as the game plays them and writes each
/// as a 16-bit mono PCM WAV file named after it (<c>ui-click.wav</c> ... <c>music-race.wav</c>), one line a file.
/// </summary>
internal static class SoundsCommand
{
    /// <summary>The usage line of the command.</summary>
    public const string Usage = "tetramorph sounds --export DIR";

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        string? folder = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            folder = name == "--export" ? PathArgument.Of(name, Value(args, ref i)) : throw new UsageException($"unknown argument \"{name}\"; usage: {Usage}");
        }

        if (folder is null)
        {
            throw new UsageException($"sounds needs --export DIR; usage: {Usage}");
        }

        Directory.CreateDirectory(folder);
        var bank = SoundBank.Render();
        foreach (var cue in SoundBank.Cues)
        {
            Write(output, folder, SoundNames.Of(cue), bank.Of(cue));
        }

        foreach (var track in SoundBank.Tracks)
        {
            Write(output, folder, SoundNames.Of(track), bank.Of(track));
        }

        return 0;
    }

    private static void Write(TextWriter output, string folder, string name, float[] samples)
    {
        var path = Path.Combine(folder, name + ".wav");
        File.WriteAllBytes(path, WavFile.Encode(samples, Synthesizer.SampleRate));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path} {samples.Length / (double)Synthesizer.SampleRate:0.000} s"));
    }
}
