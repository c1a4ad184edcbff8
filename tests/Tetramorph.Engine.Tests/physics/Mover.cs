namespace Tetramorph.Engine.Tests;

/// <summary>Moves its body forward every fixed step, as the runners' controllers do.</summary>
internal sealed class Mover : Behaviour
{
    public float Speed { get; set; }

    protected internal override void FixedUpdate()
    {
        var body = GetComponent<RigidBody>()!;
        body.MovePosition(Transform.Position + (Transform.Forward * Speed * Time.DeltaTime));
    }
}
