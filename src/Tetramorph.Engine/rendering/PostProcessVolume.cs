namespace Tetramorph.Engine;

/// <summary>
/// A full-screen look, <see cref="Profile"/>, applied at <see cref="Weight"/>. It counts while it is enabled on an
/// active object in the scene; the renderer applies the blend of all that count (<see cref="PostProcessing.Current"/>).
/// </summary>
public sealed class PostProcessVolume : Behaviour
{
    [Serialized]
    private float _weight = 1f;

    [Serialized]
    private PostProcessProfile _profile = new();

    /// <summary>How much of the profile's change the volume applies, kept in 0..1 (not a number counts as 0). Defaults to 1.</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The look at full weight; a new volume's profile changes nothing until it is edited.</summary>
    public PostProcessProfile Profile
    {
        get => _profile;
        set => _profile = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Owner.World.Volumes.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Owner.World.Volumes.Remove(this);
}
