using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// Turns the frame's pointer press into a click of the topmost button under it. Topmost is last in draw
/// order, which is the scene's tree order (<see cref="UiTree"/>), so the search walks that order backwards
/// and stops at the first hit: nothing is collected, nothing allocated, and a handler that rearranges the
/// scene cannot disturb a walk that has already ended.
/// </summary>
internal sealed class UiInput
{
    private readonly World _world;

    public UiInput(World world) => _world = world;

    public void DispatchPress()
    {
        var pointer = _world.Pointer;
        if (!pointer.PressedThisFrame)
        {
            return;
        }

        FindTopmostButton(pointer.Position)?.Click();
    }

    public Button? FindTopmostButton(Vector2 point)
    {
        var roots = _world.SceneGraph.Roots;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var found = FindIn(roots[i], point);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static Button? FindIn(SceneObject sceneObject, Vector2 point)
    {
        if (!sceneObject.ActiveSelf)
        {
            return null;
        }

        var children = sceneObject.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var found = FindIn(children[i], point);
            if (found is not null)
            {
                return found;
            }
        }

        var components = sceneObject.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Button button && button.CanBePressedAt(point))
            {
                return button;
            }
        }

        return null;
    }
}
