namespace Tetramorph.Engine;

/// <summary>A collider that entered a trigger volume during the last physics step, waiting to be reported.</summary>
internal readonly record struct TriggerEntry(Collider Trigger, Collider Other);
