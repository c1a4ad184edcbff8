/*
 * Gathers frame durations from Stopwatch timestamps and answers percentiles by sorting a copy at
 * each request.
 */
using System.Diagnostics;

namespace Tetramorph.RenderBench;

// The frame times of one kind of frame, gathered over several rounds.
internal sealed class FrameTimes
{
    private readonly List<double> _milliseconds = [];

    public int Count => _milliseconds.Count;

    public void Add(long startTimestamp, long endTimestamp) => _milliseconds.Add(Stopwatch.GetElapsedTime(startTimestamp, endTimestamp).TotalMilliseconds);

    public double Median => Percentile(0.5);

    public double Percentile(double share)
    {
        var sorted = _milliseconds.Order().ToArray();
        // Nearest rank, NaN when empty: of 1200 times, share 0.99 gives 1187.01, so index 1187.
        return sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Round(share * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }
}
