namespace Tetramorph.Soak;

/// <summary>
/// Stands where simulate writes its output and counts the levels it summarises, by outcome; at the summary of every
/// <paramref name="sampleEvery"/>-th level and of the last level, <paramref name="lastLevel"/>, it measures the managed
/// heap after a full collection, while the game still runs.
/// </summary>
internal sealed class LevelSummaries(int sampleEvery, int lastLevel) : TextWriter
{
    private readonly Dictionary<string, int> _outcomes = new(StringComparer.Ordinal);
    private readonly List<(int Level, long Bytes)> _heap = [];

    public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

    public int Levels { get; private set; }

    /// <summary>The managed heap's bytes at each level measured, in order.</summary>
    public IReadOnlyList<(int Level, long Bytes)> Heap => _heap;

    public IReadOnlyDictionary<string, int> Outcomes => _outcomes;

    public override void WriteLine(string? value)
    {
        if (value is null || !value.StartsWith("{\"outcome\": \"", StringComparison.Ordinal))
        {
            return;
        }

        var outcome = value.Split('"')[3];
        _outcomes[outcome] = _outcomes.GetValueOrDefault(outcome) + 1;
        Levels++;
        if (Levels % sampleEvery == 0 || Levels == lastLevel)
        {
            _heap.Add((Levels, GC.GetTotalMemory(forceFullCollection: true)));
        }
    }
}
