namespace Tetramorph.Engine;

/// <summary>A shape that ray casts hit and trigger volumes report; static when its object has no body.</summary>
public abstract class Collider : Component
{
    [Serialized]
    private bool _isTrigger;

    /// <summary>True for a trigger volume: it reports colliders entering it and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The tag of the collider's object, which the game reads to tell terrain kinds apart.</summary>
    public string Tag => Owner.Tag;
}
