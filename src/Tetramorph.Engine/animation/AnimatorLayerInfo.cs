namespace Tetramorph.Engine;

/// <summary>
/// Where one layer of an <see cref="Animator"/> stands: its current state and clip and, during a transition,
/// the state it blends to. The default value describes no state (a layer the controller does not have).
/// </summary>
public readonly struct AnimatorLayerInfo
{
    private readonly string? _stateName;
    private readonly string? _tag;
    private readonly string? _nextStateName;

    internal AnimatorLayerInfo(
        string stateName, string tag, AnimationClip? clip, float normalizedTime, string? nextStateName, AnimationClip? nextClip, float nextNormalizedTime, float blendWeight)
    {
        _stateName = stateName;
        _tag = tag;
        Clip = clip;
        NormalizedTime = normalizedTime;
        _nextStateName = nextStateName;
        NextClip = nextClip;
        NextNormalizedTime = nextNormalizedTime;
        BlendWeight = blendWeight;
    }

    /// <summary>The current state; during a transition, the state being left.</summary>
    public string StateName => _stateName ?? string.Empty;

    /// <summary>The current state's tag.</summary>
    public string Tag => _tag ?? string.Empty;

    /// <summary>The current state's clip.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Time in the current state in plays of its clip: 0.5 is half way through the first play, 2.25 a quarter into the third loop.</summary>
    public float NormalizedTime { get; }

    /// <summary>True while the layer blends from the current state to <see cref="NextStateName"/>.</summary>
    public bool IsInTransition => _nextStateName is not null;

    /// <summary>The state being entered during a transition; empty otherwise.</summary>
    public string NextStateName => _nextStateName ?? string.Empty;

    /// <summary>The clip of the state being entered, during a transition.</summary>
    public AnimationClip? NextClip { get; }

    /// <summary>Time in the state being entered, in plays of its clip.</summary>
    public float NextNormalizedTime { get; }

    /// <summary>How far the blend has gone, from 0 (all the current state) to 1 (all the next); 0 outside transitions.</summary>
    public float BlendWeight { get; }

    /// <inheritdoc />
    public override string ToString() => IsInTransition ? $"{StateName} -> {NextStateName}" : StateName;
}
