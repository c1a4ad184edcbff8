namespace Tetramorph.Engine;

/// <summary>
/// The world's tweens: the pools they come from and the step that advances them once per frame, after the
/// delayed routines. Completion callbacks run inside the step; they may start tweens (which join the same
/// step, counting no time in it) and kill any tween, their own target's included.
/// </summary>
internal sealed class TweenRunner
{
    private readonly GameClock _clock;

    // Everything started and not yet given back, in start order; tweens that joined a sequence leave it at the next step.
    private readonly List<TweenNode> _running = new(256);
    private readonly Stack<TweenCore> _freeTweens = new(256);
    private readonly Stack<SequenceCore> _freeSequences = new(16);
    private readonly Stack<CatmullRomPath> _freePaths = new(4);

    // The pools start full enough for a scene's busiest moment, so the first time that many tweens run at once
    // (a change of form mid-race, a blow in a fight) takes them from the pool instead of allocating.
    private const int WarmTweens = 64;
    private const int WarmSequences = 16;
    private const int WarmPaths = 2;

    public TweenRunner(GameClock clock)
    {
        _clock = clock;
        for (var i = 0; i < WarmTweens; i++)
        {
            _freeTweens.Push(new TweenCore(this));
        }

        for (var i = 0; i < WarmSequences; i++)
        {
            _freeSequences.Push(new SequenceCore(this));
        }

        for (var i = 0; i < WarmPaths; i++)
        {
            _freePaths.Push(new CatmullRomPath());
        }
    }

    /// <summary>Set when a node dies or joins a sequence, so the step only tidies the list on frames that changed it.</summary>
    public bool NeedsCompaction { get; set; }

    public TweenCore StartTween()
    {
        var tween = _freeTweens.Count > 0 ? _freeTweens.Pop() : new TweenCore(this);
        tween.Begin(_clock.FrameCount);
        _running.Add(tween);
        return tween;
    }

    public SequenceCore StartSequence()
    {
        var sequence = _freeSequences.Count > 0 ? _freeSequences.Pop() : new SequenceCore(this);
        sequence.Begin(_clock.FrameCount);
        sequence.SetUp();
        _running.Add(sequence);
        return sequence;
    }

    /// <summary>Advances every running tween and sequence by the frame's time, then gives finished ones back to the pools.</summary>
    public void Step()
    {
        var frame = _clock.FrameCount;
        var scaled = (double)_clock.DeltaTime;
        var unscaled = (double)_clock.UnscaledDeltaTime;
        try
        {
            // Count is read each time round: tweens started by callbacks join this step.
            for (var i = 0; i < _running.Count; i++)
            {
                var node = _running[i];
                if (!node.IsRunning || node is TweenCore { Parent: not null })
                {
                    continue;
                }

                if (!node.IsTargetAlive)
                {
                    node.Die();
                    continue;
                }

                // A node started during this frame begins here but counts the frame's time only from the next one.
                var delta = node.StartFrame == frame ? 0 : node.IndependentOfTimeScale ? unscaled : scaled;
                var time = node.Time + delta;

                // Single tweens are the many; calling them as the sealed class lets their update inline here.
                var finished = node is TweenCore tween ? tween.AdvanceTo(time) : node.AdvanceTo(time);
                if (finished && node.IsRunning)
                {
                    node.Finish();
                }
            }
        }
        finally
        {
            if (NeedsCompaction)
            {
                Compact();
            }
        }
    }

    /// <summary>Stops every tween on <paramref name="target"/>, inside sequences too; returns how many stopped.</summary>
    public int Kill(object target, bool complete)
    {
        var key = Tweens.TargetKey(target);
        var stopped = 0;

        // Only those running now: tweens that completions start on the same target are new and stay.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var node = _running[i];
            if (node is TweenCore { Parent: not null })
            {
                continue;
            }

            stopped += node.StopMatching(key, complete);
        }

        return stopped;
    }

    // Paths are few and large, so a tween holds one only while it runs along it.
    public CatmullRomPath RentPath() => _freePaths.Count > 0 ? _freePaths.Pop() : new CatmullRomPath();

    public void ReturnPath(CatmullRomPath path) => _freePaths.Push(path);

    public void Recycle(TweenCore tween)
    {
        tween.Recycle();
        _freeTweens.Push(tween);
    }

    private void Compact()
    {
        NeedsCompaction = false;
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var node = _running[i];
            if (node.State == TweenNodeState.Running)
            {
                if (node is not TweenCore { Parent: not null })
                {
                    if (kept != i)
                    {
                        _running[kept] = node;
                    }

                    kept++;
                }
            }
            else if (node.State == TweenNodeState.Dead && node is not TweenCore { Parent: not null })
            {
                if (node is SequenceCore sequence)
                {
                    sequence.Recycle();
                    _freeSequences.Push(sequence);
                }
                else
                {
                    Recycle((TweenCore)node);
                }
            }
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }
}
