using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>The current world's pointer, as sampled at the start of the frame.</summary>
public static class Input
{
    /// <summary>True when the primary button went down, or a new touch began, this frame.</summary>
    public static bool PointerPressedThisFrame => World.Current.Pointer.PressedThisFrame;

    /// <summary>The pointer's position in UI reference units.</summary>
    public static Vector2 PointerPosition => World.Current.Pointer.Position;
}
