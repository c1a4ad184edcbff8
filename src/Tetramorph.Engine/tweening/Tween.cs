namespace Tetramorph.Engine;

/// <summary>
/// A handle to one running tween, made by <see cref="To"/> or by the extension methods on what tweens animate
/// (<see cref="TransformTweens"/>, <see cref="UiTweens"/>), and refined fluently:
/// <c>model.ScaleTo(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetDelay(0.6f).OnComplete(ShowAlone)</c>.
/// <para>
/// Tweens are pooled, and a handle is a small value holding the pooled tween and the version it had when the
/// handle was made. Once the tween completes or is killed its version moves on, so the handle goes inactive
/// for good: a kept handle can never stop or change a later tween that reuses the same pooled object. The
/// refinements on an inactive handle do nothing; <c>default</c> is a handle to no tween.
/// </para>
/// <para>
/// A tween captures its start value when it begins, after its delay. It counts time from the frame after it
/// was started (the frame's tween step sees it at once but adds none of that frame's time), so a zero
/// duration completes in the tween step of the frame it was started in, or of the frame its delay runs out.
/// </para>
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => _core is not null && _core.Version == _version && _core.IsRunning;

    /// <summary>True while the tween is active and past its delay, moving its value.</summary>
    public bool IsPlaying => IsActive && _core!.HasBegun;

    /// <summary>The tween's length in seconds, without its delay; 0 for an inactive handle.</summary>
    public float Duration => IsActive ? (float)_core!.Duration : 0f;

    internal TweenCore? Core => IsActive ? _core : null;

    /// <summary>The pooled object behind the handle, whatever its version; lets tests see that the pool is reused.</summary>
    internal object? PooledObject => _core;

    /// <summary>
    /// Tweens a float from its value when the tween begins (read through <paramref name="getter"/>) to
    /// <paramref name="endValue"/> over <paramref name="duration"/> seconds, writing it through
    /// <paramref name="setter"/> each frame. Give it a target with <see cref="SetTarget"/> to kill it by
    /// target and to let it die with that target.
    /// </summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = World.Current.Tweens.StartTween();
        core.SetUpFloat(getter, setter, endValue, duration);
        return new Tween(core);
    }

    /// <summary>Are the two handles to the same tween in the same life?</summary>
    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    /// <summary>Are the two handles to different tweens, or to different lives of one pooled tween?</summary>
    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    /// <summary>Sets the curve the value follows; <see cref="Ease.Linear"/> unless set.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Core is { } core)
        {
            core.Ease = ease;
        }

        return this;
    }

    /// <summary>
    /// Waits <paramref name="seconds"/> before the tween begins (and captures its start value). Set it before the
    /// tween begins and before it joins a sequence, which places it by its delay and duration when it is added.
    /// </summary>
    public Tween SetDelay(float seconds)
    {
        if (Core is { } core)
        {
            if (core.HasBegun || core.Parent is not null)
            {
                throw new InvalidOperationException("A tween's delay is set before it begins and before it joins a sequence.");
            }

            core.Delay = float.IsNaN(seconds) ? 0 : Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the tween completes (never when it is killed); replaces an earlier one.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Core is { } core)
        {
            core.Completed = callback;
        }

        return this;
    }

    /// <summary>
    /// With true the tween advances by the frame's real time (<see cref="GameClock.UnscaledDeltaTime"/>), so it
    /// runs on while <see cref="Time.TimeScale"/> slows or stops the game. In a sequence it makes the whole
    /// sequence run on real time, since the sequence drives the tweens in it.
    /// </summary>
    public Tween SetUpdate(bool independentOfTimeScale)
    {
        if (Core is { } core)
        {
            core.IndependentOfTimeScale = independentOfTimeScale;
            if (independentOfTimeScale && core.Parent is { } sequence)
            {
                sequence.IndependentOfTimeScale = true;
            }
        }

        return this;
    }

    /// <summary>
    /// Names what the tween animates, for <see cref="Tweens.Kill(object, bool)"/>; when it is a component or a scene
    /// object the tween dies with it. The extension methods set this themselves.
    /// </summary>
    public Tween SetTarget(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Core?.SetTarget(target);
        return this;
    }

    /// <summary>
    /// Stops the tween where it stands: its value stays as it is and no callback runs. With
    /// <paramref name="complete"/> it jumps to its end value and completes instead. Does nothing on an inactive handle.
    /// </summary>
    public void Kill(bool complete = false) => Core?.Stop(complete);

    /// <inheritdoc />
    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(_core, _version);
}
