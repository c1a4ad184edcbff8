namespace Tetramorph.Engine.Tests;

/// <summary>Runs a test's own code when a collider enters its object's trigger.</summary>
internal sealed class Callback : Behaviour
{
    public Action<Collider>? Entered { get; set; }

    protected internal override void OnTriggerEnter(Collider other) => Entered?.Invoke(other);
}
