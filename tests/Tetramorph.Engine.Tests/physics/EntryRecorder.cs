namespace Tetramorph.Engine.Tests;

/// <summary>Writes "Volume entered by Runner" to the journal for each collider that enters its object's trigger.</summary>
internal sealed class EntryRecorder : Behaviour
{
    protected internal override void OnTriggerEnter(Collider other) => Journal.Write($"{Name} entered by {other.Name}");
}
