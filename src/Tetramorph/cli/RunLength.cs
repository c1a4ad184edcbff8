namespace Tetramorph.Cli;

/// <summary>
/// How long a simulate run goes on, as <c>--levels</c> and <c>--until</c> say: it ends at the last win or lost screen
/// of the levels it plays, at the first win or lost screen <c>--until</c> names, or at <c>--until</c>'s time. Without
/// a time, a run that goes <see cref="SimulateOptions.StallSeconds"/> of game time without a win or lost screen ends too.
/// </summary>
internal sealed class RunLength(SimulateOptions options)
{
    private int _levelsPlayed;
    private double _lastEndSeconds;
    private bool _isOver;

    /// <summary>Whether the run is over by <paramref name="seconds"/> of game time.</summary>
    public bool IsOver(double seconds) =>
        _isOver || seconds >= (options.UntilSeconds ?? _lastEndSeconds + SimulateOptions.StallSeconds);

    /// <summary>A level's win or lost screen showed at <paramref name="seconds"/>; true when the run moves on to the next level.</summary>
    public bool MovesOnAfter(string outcome, double seconds)
    {
        _levelsPlayed++;
        _lastEndSeconds = seconds;
        var levels = options.LevelsToPlay;
        _isOver = options.UntilOutcome == outcome || _levelsPlayed >= levels;
        return !_isOver && levels is not null;
    }
}
