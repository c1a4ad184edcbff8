namespace Tetramorph.Engine;

/// <summary>Where a pooled tween or sequence is in its life.</summary>
internal enum TweenNodeState
{
    /// <summary>Waiting in the pool.</summary>
    Pooled,

    /// <summary>Started and not yet completed or killed.</summary>
    Running,

    /// <summary>Completed or killed; back to the pool once its owner lets go of it.</summary>
    Dead,
}
