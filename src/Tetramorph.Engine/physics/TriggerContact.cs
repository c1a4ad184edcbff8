namespace Tetramorph.Engine;

/// <summary>Two colliders that overlapped, at least one a trigger, and the last step that saw them overlap.</summary>
internal struct TriggerContact
{
    public Collider First;
    public Collider Second;
    public int Step;
}
