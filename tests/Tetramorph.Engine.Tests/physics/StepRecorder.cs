namespace Tetramorph.Engine.Tests;

/// <summary>Writes where its object stands at each fixed update and update.</summary>
internal sealed class StepRecorder : Behaviour
{
    protected internal override void FixedUpdate() => Journal.Write($"{Name}.FixedUpdate at z {Transform.Position.Z}");

    protected internal override void Update() => Journal.Write($"{Name}.Update at z {Transform.Position.Z}");
}
