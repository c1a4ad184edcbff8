using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// Chooses what the scene is drawn from: the main camera brain's view (its pose, field of view and blends)
/// once it has shown a virtual camera, and the course framing while the scene has none. A brain whose
/// cameras have all gone keeps its last view, as the engine says it does, instead of jumping back to the course.
/// </summary>
public sealed class SceneCamera
{
    private CameraBrain? _brainThatShowed;

    /// <summary>The pose to draw this frame with, in a window of <paramref name="aspect"/> (width over height).</summary>
    public CameraPose Current(float aspect)
    {
        var brain = CameraBrain.Main;
        if (brain is not null && brain.LiveCamera is not null)
        {
            _brainThatShowed = brain;
        }
        else if (brain is null || !ReferenceEquals(brain, _brainThatShowed))
        {
            _brainThatShowed = null;
            return CourseCamera.Framing(aspect);
        }

        return Of(brain);
    }

    /// <summary>The view a brain shows, as of the frame it last settled.</summary>
    public static CameraPose Of(CameraBrain brain)
    {
        var rotation = brain.Rotation;
        var position = brain.Position;
        return new CameraPose(position, position + Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation), brain.FieldOfView);
    }
}
