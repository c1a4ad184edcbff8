using Tetramorph.Engine;

namespace Tetramorph.Game.Tests.Enemy;

// Stands in for the enemy's generator: hands out the scripted draws first, then those of a generator of the given
// seed, and keeps every draw with its bounds and the game time it was made at.
internal sealed class RecordingRandom : Random
{
    private readonly Queue<int> _script;
    private readonly Random _rest;

    public RecordingRandom(params int[] script)
        : this(7, script)
    {
    }

    public RecordingRandom(int seed, int[] script)
    {
        _script = new Queue<int>(script);
        _rest = new Random(seed);
    }

    public List<(int Min, int MaxExclusive, int Value, float Seconds)> Draws { get; } = [];

    public override int Next(int minValue, int maxValue)
    {
        var value = _script.Count > 0 ? _script.Dequeue() : _rest.Next(minValue, maxValue);
        Draws.Add((minValue, maxValue, value, (float)Time.Elapsed));
        return value;
    }
}
