using System.Collections;

namespace Tetramorph.Engine;

/// <summary>
/// Runs the behaviours' routines once per frame, after the updates, in the order they were started.
/// A routine ends with its behaviour's object: once deactivated or destroyed it never resumes.
/// </summary>
internal sealed class RoutineScheduler
{
    // Frame lengths arrive as floats, so a wait of exactly n frames can add up to a hair less than itself;
    // a microsecond of slack is far below any frame and keeps it from resuming a frame late.
    private const double WaitTolerance = 1e-6;

    private readonly GameClock _clock;
    private readonly List<Routine> _routines = [];

    public RoutineScheduler(GameClock clock) => _clock = clock;

    public int Count => _routines.Count;

    public void Start(Behaviour owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (Advance(routine))
        {
            _routines.Add(routine);
        }
    }

    public void Run()
    {
        var count = _routines.Count;
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            var isDue = i < count && _clock.FrameCount > routine.LastFrame && _clock.Elapsed + WaitTolerance >= routine.WakeAt;
            var alive = IsOwnerRunning(routine) && (!isDue || Advance(routine));
            if (alive)
            {
                _routines[kept++] = routine;
            }
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private bool Advance(Routine routine)
    {
        if (!IsOwnerRunning(routine) || !routine.Steps.MoveNext())
        {
            return false;
        }

        routine.LastFrame = _clock.FrameCount;
        routine.WakeAt = routine.Steps.Current is WaitForSeconds wait ? _clock.Elapsed + wait.Seconds : _clock.Elapsed;
        return true;
    }

    private static bool IsOwnerRunning(Routine routine) =>
        routine.Owner.IsAlive && routine.Owner.RoutineGeneration == routine.Generation && routine.Owner.Owner.ActiveInHierarchy;

    private sealed class Routine(Behaviour owner, IEnumerator steps)
    {
        public Behaviour Owner { get; } = owner;

        public int Generation { get; } = owner.RoutineGeneration;

        public IEnumerator Steps { get; } = steps;

        public double WakeAt { get; set; }

        public long LastFrame { get; set; }
    }
}
