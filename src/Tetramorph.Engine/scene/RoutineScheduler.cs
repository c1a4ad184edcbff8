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
    private readonly Stack<Routine> _spare = new();

    // Enough records for the routines a fight keeps waiting at once, so that the first of them allocates nothing either.
    private const int WarmRoutines = 8;

    public RoutineScheduler(GameClock clock)
    {
        _clock = clock;
        _routines.Capacity = WarmRoutines;
        for (var i = 0; i < WarmRoutines; i++)
        {
            _spare.Push(new Routine());
        }
    }

    public int Count => _routines.Count;

    public void Start(Behaviour owner, IEnumerator steps)
    {
        var routine = Rent(owner);
        routine.Steps = steps;
        Keep(routine, Advance(routine));
    }

    // A routine that waits its seconds and then calls its action once; its record is reused, so starting one allocates nothing.
    public void StartDelayed(Behaviour owner, float seconds, Action action)
    {
        var routine = Rent(owner);
        routine.Delay = seconds;
        routine.Then = action;
        Keep(routine, Advance(routine));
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
            else
            {
                Return(routine);
            }
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private Routine Rent(Behaviour owner)
    {
        var routine = _spare.Count > 0 ? _spare.Pop() : new Routine();
        routine.Owner = owner;
        routine.Generation = owner.RoutineGeneration;
        return routine;
    }

    private void Keep(Routine routine, bool alive)
    {
        if (alive)
        {
            _routines.Add(routine);
        }
        else
        {
            Return(routine);
        }
    }

    private void Return(Routine routine)
    {
        routine.Owner = null!;
        routine.Steps = null;
        routine.Then = null;
        _spare.Push(routine);
    }

    private bool Advance(Routine routine)
    {
        if (!IsOwnerRunning(routine))
        {
            return false;
        }

        if (routine.Then is { } then)
        {
            // The first advance starts the wait; the second, once it is over, calls the action and ends the routine.
            if (routine.Delay is not { } delay)
            {
                then();
                return false;
            }

            routine.Delay = null;
            routine.LastFrame = _clock.FrameCount;
            routine.WakeAt = _clock.Elapsed + delay;
            return true;
        }

        if (!routine.Steps!.MoveNext())
        {
            return false;
        }

        routine.LastFrame = _clock.FrameCount;
        routine.WakeAt = routine.Steps.Current is WaitForSeconds wait ? _clock.Elapsed + wait.Seconds : _clock.Elapsed;
        return true;
    }

    private static bool IsOwnerRunning(Routine routine) =>
        routine.Owner.IsAlive && routine.Owner.RoutineGeneration == routine.Generation && routine.Owner.Owner.ActiveInHierarchy;

    private sealed class Routine
    {
        public Behaviour Owner { get; set; } = null!;

        public int Generation { get; set; }

        public IEnumerator? Steps { get; set; }

        public Action? Then { get; set; }

        public float? Delay { get; set; }

        public double WakeAt { get; set; }

        public long LastFrame { get; set; }
    }
}
