namespace Tetramorph.Engine;

/// <summary>The layers the engine gives a meaning to.</summary>
public static class Layers
{
    /// <summary>Where objects start.</summary>
    public const int Default = 0;

    /// <summary>Colliders on this layer are invisible to ray casts.</summary>
    public const int IgnoreRaycast = 2;
}
