namespace Tetramorph.Engine;

/// <summary>What a single tween animates.</summary>
internal enum TweenKind
{
    /// <summary>A float through a getter and a setter.</summary>
    Float,

    /// <summary>A transform's world position.</summary>
    Position,

    /// <summary>A transform's local position.</summary>
    LocalPosition,

    /// <summary>A transform's local scale.</summary>
    LocalScale,

    /// <summary>A transform's world rotation, turning to face a point.</summary>
    LookAt,

    /// <summary>A transform's world position along a spline.</summary>
    Path,

    /// <summary>An image's colour.</summary>
    Color,
}
