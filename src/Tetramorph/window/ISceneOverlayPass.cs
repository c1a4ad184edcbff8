namespace Tetramorph.Window;

/// <summary>
/// Something drawn in the 3D view after the scene's parts, with the frame's camera and depth still in
/// place (particles are one). It draws with raylib directly; the renderer calls it between the
/// transparent parts and the end of the 3D pass.
/// </summary>
public interface ISceneOverlayPass
{
    /// <summary>Draws the pass for the camera of this frame.</summary>
    void Draw(in CameraPose camera);
}
