namespace Tetramorph.Engine;

/// <summary>
/// A handle to a running sequence, made by <see cref="Tweens.Sequence"/>: tweens, pauses and callbacks laid
/// on one timeline. <see cref="Append(Tween)"/> places a tween after everything so far, <see cref="Join"/>
/// places it together with the last thing appended. A tween in a sequence is driven by the sequence: it
/// begins (and captures its start value) when the sequence reaches it, after its own delay.
/// <para>
/// The sequence is built in the same frame it is made, before it first runs; it plays at once. Like
/// <see cref="Tween"/>, the handle carries the pooled sequence's version, so a kept handle goes inactive
/// for good when the sequence completes or is killed; <c>default</c> is a handle to no sequence.
/// </para>
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly SequenceCore? _core;
    private readonly int _version;

    internal Sequence(SequenceCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>True until the sequence completes or is killed.</summary>
    public bool IsActive => _core is not null && _core.Version == _version && _core.IsRunning;

    /// <summary>True while the sequence is active and past its delay.</summary>
    public bool IsPlaying => IsActive && _core!.HasBegun;

    /// <summary>The sequence's length in seconds so far, without its delay; 0 for an inactive handle.</summary>
    public float Duration => IsActive ? (float)_core!.Duration : 0f;

    /// <summary>The pooled object behind the handle, whatever its version; lets tests see that the pool is reused.</summary>
    internal object? PooledObject => _core;

    private SequenceCore? Core => IsActive ? _core : null;

    /// <summary>Are the two handles to the same sequence in the same life?</summary>
    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    /// <summary>Are the two handles to different sequences, or to different lives of one pooled sequence?</summary>
    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);

    /// <summary>Places <paramref name="tween"/> after everything in the sequence so far.</summary>
    public Sequence Append(Tween tween)
    {
        Building().Add(Member(tween), join: false);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> to start together with the last tween, pause or callback appended.</summary>
    public Sequence Join(Tween tween)
    {
        Building().Add(Member(tween), join: true);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Building().AddInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches the end of everything so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Building().AddCallback(callback);
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before the sequence starts; set it before the sequence first runs.</summary>
    public Sequence SetDelay(float seconds)
    {
        if (Core is { } core)
        {
            if (core.HasBegun)
            {
                throw new InvalidOperationException("A sequence's delay is set before it starts.");
            }

            core.Delay = float.IsNaN(seconds) ? 0 : Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>
    /// With true the sequence advances by the frame's real time, ignoring <see cref="Time.TimeScale"/>. A tween
    /// marked so joins with the same effect: the sequence runs on real time if it or any tween in it asks to.
    /// </summary>
    public Sequence SetUpdate(bool independentOfTimeScale)
    {
        if (Core is { } core)
        {
            core.IndependentOfTimeScale = independentOfTimeScale;
        }

        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the whole sequence completes (never when it is killed); replaces an earlier one.</summary>
    public Sequence OnComplete(Action callback)
    {
        if (Core is { } core)
        {
            core.Completed = callback;
        }

        return this;
    }

    /// <summary>
    /// Stops the sequence and every tween in it where they stand: values stay, no callback runs. With
    /// <paramref name="complete"/> it runs to its end first, through every callback. Does nothing on an inactive handle.
    /// </summary>
    public void Kill(bool complete = false) => Core?.Stop(complete);

    /// <inheritdoc />
    public bool Equals(Sequence other) => ReferenceEquals(_core, other._core) && _version == other._version;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(_core, _version);

    private static TweenCore Member(Tween tween) =>
        tween.Core ?? throw new ArgumentException("Only a tween that is still active can join a sequence.", nameof(tween));

    private SequenceCore Building() =>
        Core ?? throw new InvalidOperationException("The sequence has already completed or been killed.");
}
