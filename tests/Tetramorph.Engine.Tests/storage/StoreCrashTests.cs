using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Tetramorph.Engine.Tests;

/// <summary>
/// A writer process is killed at random moments while it saves a counter over and over; every read after
/// the kill must find the store whole, holding the last value the writer confirmed or the one it was saving.
/// </summary>
public sealed class StoreCrashTests(ITestOutputHelper output) : IDisposable
{
    // 100 kills in every test run; TETRAMORPH_STORE_KILLS asks for more (or fewer) in a longer run of this test alone.
    private static readonly int s_kills = int.TryParse(Environment.GetEnvironmentVariable("TETRAMORPH_STORE_KILLS"), CultureInfo.InvariantCulture, out var kills) && kills > 0 ? kills : 100;

    private const int FillerKeys = 200;
    private const string CounterKey = "Counter";

    private readonly StoreFolder _store = new();

    public void Dispose() => _store.Dispose();

    [Fact]
    public void Every_read_after_a_kill_mid_write_gives_the_old_or_the_new_value()
    {
        // Filler keys make each save a file of a few KiB, written in more than one piece.
        var seeded = _store.Open();
        seeded.SetInt(CounterKey, 0);
        for (var i = 0; i < FillerKeys; i++)
        {
            seeded.SetInt(FillerKey(i), i);
        }

        var seed = Environment.TickCount;
        var random = new Random(seed);
        var stored = 0;
        var confirmed = 0;
        var inFlight = 0;
        var midWrite = 0;
        for (var kill = 1; kill <= s_kills; kill++)
        {
            var (startedFrom, lastConfirmed, errors) = RunWriterAndKill(TimeSpan.FromMilliseconds(random.Next(0, 30)));
            Assert.True(errors.Length == 0, $"kill {kill}: the writer reported {errors}");
            Assert.Equal(stored, startedFrom);

            // The temporary file is there only between the start of a save and its rename.
            var temporaryFile = new FileInfo(_store.StorePath + ".tmp");
            if (temporaryFile.Exists)
            {
                midWrite++;
                temporaryFile.Delete();
            }

            var store = _store.Open();
            var found = store.GetInt(CounterKey, -1);
            Assert.True(found == lastConfirmed || found == lastConfirmed + 1,
                $"kill {kill} (seed {seed}): the writer confirmed {lastConfirmed} but the store holds {found}");
            Assert.All(Enumerable.Range(0, FillerKeys), i => Assert.Equal(i, store.GetInt(FillerKey(i), -1)));
            Assert.Empty(_store.Warnings);

            confirmed += lastConfirmed - startedFrom;
            inFlight += found - lastConfirmed;
            stored = found;
        }

        output.WriteLine($"{s_kills} kills (seed {seed}): {midWrite} in the middle of a save, {inFlight} after a save and before it was confirmed; {confirmed} saves confirmed, none lost.");
        Assert.True(midWrite > 0, "no kill fell in the middle of a save");
    }

    private static string FillerKey(int i) => string.Create(CultureInfo.InvariantCulture, $"Filler{i:D3}");

    // Starts the writer, lets it save for the given time once it has read the store, kills it, and tells
    // the counter it read, the last one it confirmed saved, and anything it printed as an error.
    private (int StartedFrom, int LastConfirmed, string Errors) RunWriterAndKill(TimeSpan delay)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tetramorph.StoreWriter.dll"));
        start.ArgumentList.Add(_store.StorePath);
        using var writer = Process.Start(start)!;
        var errors = writer.StandardError.ReadToEndAsync();
        var first = writer.StandardOutput.ReadLine();
        Thread.Sleep(delay);
        writer.Kill();
        var rest = writer.StandardOutput.ReadToEnd();
        writer.WaitForExit();

        Assert.True(first is not null, $"the writer did not start: {errors.Result}");
        var startedFrom = int.Parse(first, CultureInfo.InvariantCulture);

        // A line cut short by the kill confirms nothing.
        var lines = rest.Split('\n');
        var lastConfirmed = lines.Length > 1 ? int.Parse(lines[^2], CultureInfo.InvariantCulture) : startedFrom;
        return (startedFrom, lastConfirmed, errors.Result);
    }
}
