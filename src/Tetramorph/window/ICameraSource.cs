using Tetramorph.Engine;

namespace Tetramorph.Window;

/// <summary>The one place the renderer learns the camera: the live virtual camera's pose, read after the frame settled it.</summary>
public interface ICameraSource
{
    /// <summary>The pose to draw the world with this frame.</summary>
    CameraPose Current(World world);
}
