namespace Tetramorph.Engine;

/// <summary>The per-frame calls a behaviour receives, each a pass over the scene.</summary>
internal enum FramePass
{
    FixedUpdate,
    Update,
    LateUpdate,
}
