namespace Tetramorph.Engine;

/// <summary>
/// One pooled sequence: a timeline of tweens and callbacks, each placed at a start time when it was added.
/// The sequence owns the tweens in it from then on: they go back to the pool with it, never on their own,
/// so an entry's tween can only ever be the one that was added.
/// </summary>
internal sealed class SequenceCore : TweenNode
{
    private Entry[] _entries = new Entry[8];
    private int _count;
    private double _duration;
    private double _lastStart;

    public SequenceCore(TweenRunner runner)
        : base(runner)
    {
    }

    public double Duration => _duration;

    public void SetUp()
    {
        _count = 0;
        _duration = 0;
        _lastStart = 0;
    }

    /// <summary>Places <paramref name="tween"/> after everything so far, or with the last thing appended.</summary>
    public void Add(TweenCore tween, bool join)
    {
        ThrowIfStarted();
        if (!tween.IsRunning)
        {
            throw new ArgumentException("Only a tween that is still active can join a sequence.", nameof(tween));
        }

        if (tween.Parent is not null || tween.Time > 0 || tween.HasBegun)
        {
            throw new InvalidOperationException("A tween can join one sequence only, and only before it has begun to run on its own.");
        }

        tween.Parent = this;
        Runner.NeedsCompaction = true;
        IndependentOfTimeScale |= tween.IndependentOfTimeScale;
        var start = join ? _lastStart : _duration;
        if (!join)
        {
            _lastStart = start;
        }

        Push(new Entry(tween, null, start));
        _duration = Math.Max(_duration, start + tween.Delay + tween.Duration);
    }

    public void AddInterval(float seconds)
    {
        ThrowIfStarted();
        _lastStart = _duration;
        _duration += float.IsNaN(seconds) ? 0 : Math.Max(0f, seconds);
    }

    public void AddCallback(Action callback)
    {
        ThrowIfStarted();
        _lastStart = _duration;
        Push(new Entry(null, callback, _duration));
    }

    public override void Die()
    {
        if (!IsRunning)
        {
            return;
        }

        base.Die();
        for (var i = 0; i < _count; i++)
        {
            _entries[i].Tween?.Die();
        }
    }

    public override int StopMatching(object targetKey, bool complete)
    {
        var stopped = 0;
        for (var i = 0; i < _count && IsRunning; i++)
        {
            if (_entries[i].Tween is { } tween)
            {
                stopped += tween.StopMatching(targetKey, complete);
            }
        }

        return stopped;
    }

    public override void Recycle()
    {
        base.Recycle();
        for (var i = 0; i < _count; i++)
        {
            if (_entries[i].Tween is { } tween)
            {
                Runner.Recycle(tween);
            }

            _entries[i] = default;
        }

        _count = 0;
    }

    // A sequence has no target of its own; its tweens die with theirs one by one.
    public override bool AdvanceTo(double time)
    {
        Time = time;
        var active = time - Delay;
        if (active < -TimeTolerance)
        {
            return false;
        }

        HasBegun = true;

        // At its end every entry is driven to its own end, in order, whatever rounding left over.
        var atEnd = active + TimeTolerance >= _duration;
        for (var i = 0; i < _count; i++)
        {
            ref var entry = ref _entries[i];
            if (entry.IsDone)
            {
                continue;
            }

            var local = atEnd ? double.PositiveInfinity : active - entry.Start;
            if (local < -TimeTolerance)
            {
                continue;
            }

            entry.IsDone = true;
            if (entry.Tween is not { } tween)
            {
                entry.Callback!();
            }
            else if (!tween.IsRunning)
            {
                continue;
            }
            else if (!tween.IsTargetAlive)
            {
                tween.Die();
                continue;
            }
            else if (tween.AdvanceTo(Math.Max(local, 0)))
            {
                tween.Finish();
            }
            else
            {
                entry.IsDone = false;
                continue;
            }

            // A callback may have killed this very sequence.
            if (!IsRunning)
            {
                return false;
            }
        }

        return atEnd;
    }

    private void Push(Entry entry)
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _count * 2);
        }

        _entries[_count++] = entry;
    }

    private void ThrowIfStarted()
    {
        if (HasBegun || Time > 0)
        {
            throw new InvalidOperationException("A sequence is built before it starts to play.");
        }
    }

    private struct Entry(TweenCore? tween, Action? callback, double start)
    {
        public TweenCore? Tween = tween;
        public Action? Callback = callback;
        public double Start = start;
        public bool IsDone;
    }
}
