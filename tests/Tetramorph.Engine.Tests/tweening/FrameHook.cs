namespace Tetramorph.Engine.Tests;

/// <summary>Runs test code inside a frame: once in the next update, and in every late update.</summary>
internal sealed class FrameHook : Behaviour
{
    public Action? NextUpdate { get; set; }

    public Action? EveryLateUpdate { get; set; }

    protected internal override void Update()
    {
        var action = NextUpdate;
        NextUpdate = null;
        action?.Invoke();
    }

    protected internal override void LateUpdate() => EveryLateUpdate?.Invoke();
}
