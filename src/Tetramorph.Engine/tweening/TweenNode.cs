namespace Tetramorph.Engine;

/// <summary>
/// What a single tween and a sequence share: the runner that owns them, the delay, the clock they follow,
/// the completion callback and the version that tells live handles from stale ones.
/// <para>
/// Nodes are pooled. A handle holds a node and the version it had when the handle was made; a node that
/// completes or is killed moves on to the next version at once, so every handle to its old life goes
/// inactive before the node can be handed out again.
/// </para>
/// </summary>
internal abstract class TweenNode
{
    /// <summary>
    /// Frame lengths arrive as floats, so n frames can add up to a hair less than n times their length;
    /// a microsecond of slack, far below any frame, keeps a tween from finishing a frame late.
    /// </summary>
    public const double TimeTolerance = 1e-6;

    protected TweenNode(TweenRunner runner) => Runner = runner;

    public TweenRunner Runner { get; }

    public int Version { get; private set; }

    public TweenNodeState State { get; private set; } = TweenNodeState.Pooled;

    public bool IsRunning => State == TweenNodeState.Running;

    /// <summary>The frame in which the node was started; it counts no time in that frame.</summary>
    public long StartFrame { get; private set; }

    /// <summary>Seconds since the node was started, its delay included.</summary>
    public double Time { get; protected set; }

    public double Delay { get; set; }

    public bool IndependentOfTimeScale { get; set; }

    public Action? Completed { get; set; }

    /// <summary>True once the delay has run out.</summary>
    public bool HasBegun { get; protected set; }

    /// <summary>False once the component or object the node animates has been destroyed; sequences have neither.</summary>
    public bool IsTargetAlive =>
        (AliveComponent is null || AliveComponent.IsAlive) && (AliveObject is null || AliveObject.IsAlive);

    protected Component? AliveComponent { get; set; }

    protected SceneObject? AliveObject { get; set; }

    public void Begin(long frame)
    {
        State = TweenNodeState.Running;
        StartFrame = frame;
        Time = 0;
        Delay = 0;
        HasBegun = false;
        IndependentOfTimeScale = false;
        Completed = null;
    }

    /// <summary>
    /// Moves the node to <paramref name="time"/> seconds since it started; true when that finishes it. Callbacks it
    /// runs on the way may kill or complete the node itself, so callers check <see cref="IsRunning"/> afterwards.
    /// </summary>
    public abstract bool AdvanceTo(double time);

    /// <summary>Stops the node where it stands: its values stay, no callback runs, its handles go inactive.</summary>
    public virtual void Die()
    {
        if (State == TweenNodeState.Running)
        {
            State = TweenNodeState.Dead;
            Version++;
            Runner.NeedsCompaction = true;
        }
    }

    /// <summary>Dies, then tells whoever asked to hear of the completion.</summary>
    public void Finish()
    {
        var completed = Completed;
        Die();
        completed?.Invoke();
    }

    /// <summary>Stops the node, first running it to its end (and so through all its callbacks) when asked to.</summary>
    public void Stop(bool complete)
    {
        if (!IsRunning)
        {
            return;
        }

        if (!complete)
        {
            Die();
            return;
        }

        if (AdvanceTo(double.PositiveInfinity) && IsRunning)
        {
            Finish();
        }
    }

    /// <summary>Back to the pool: drops every reference so the pool keeps nothing of the game alive.</summary>
    public virtual void Recycle()
    {
        State = TweenNodeState.Pooled;
        Completed = null;
        AliveComponent = null;
        AliveObject = null;
    }

    /// <summary>Stops the node, or the parts of it, that animate <paramref name="targetKey"/>; returns how many stopped.</summary>
    public abstract int StopMatching(object targetKey, bool complete);
}
