using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.UI;

namespace Tetramorph.Host;

/// <summary>
/// The buttons a player could press right now, found the way the keyboard shortcuts need them: by name
/// on the screen showing, or the in-game form buttons in the order they stand across the screen.
/// </summary>
public sealed class ShowingButtons
{
    /// <summary>Where a press lands that must hit no button: off the canvas.</summary>
    public static readonly Vector2 OffCanvas = new(-1f, -1f);

    private readonly List<Button> _found = new(8);

    /// <summary>
    /// The in-game screen's form buttons, left to right: every pressable button under it whose object name
    /// ends in "Button", other than restart and skip. Empty when the in-game screen is not showing.
    /// The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<Button> FormButtons()
    {
        _found.Clear();
        var screens = Singleton<UIManager>.Instance;
        if (screens?.InGameUI is { } inGame && inGame.IsAlive && inGame.Owner.ActiveInHierarchy)
        {
            CollectForms(inGame.Owner, _found);
            SortByLeftEdge(_found);
        }

        return _found;
    }

    /// <summary>The first pressable button with this object name on an active object, or null.</summary>
    public static Button? Named(string name)
    {
        var roots = Scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (FindNamed(roots[i], name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>True when a pressable button lies under a canvas position.</summary>
    public static bool AnyAt(Vector2 canvasPoint)
    {
        var roots = Scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (AnyIn(roots[i], canvasPoint))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Queues a press at the centre of a button, so it goes through the same hit test as a click.</summary>
    public static bool Press(World world, Button? button)
    {
        if (button?.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }

        world.Pointer.QueuePress(rect.ScreenRect.Center);
        return true;
    }

    private static bool IsPressable(Button button) => button.IsAlive && button.IsActiveAndEnabled && button.Interactable;

    private static void CollectForms(SceneObject node, List<Button> into)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        var name = node.Name;
        if (name.EndsWith("Button", StringComparison.Ordinal)
            && name != ScreenLayout.RestartButtonName
            && name != ScreenLayout.SkipButtonName
            && node.GetComponent<Button>() is { } button
            && IsPressable(button))
        {
            into.Add(button);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectForms(children[i], into);
        }
    }

    // Insertion sort: a handful of buttons, and no comparer to allocate.
    private static void SortByLeftEdge(List<Button> buttons)
    {
        for (var i = 1; i < buttons.Count; i++)
        {
            var current = buttons[i];
            var x = LeftEdge(current);
            var j = i - 1;
            while (j >= 0 && LeftEdge(buttons[j]) > x)
            {
                buttons[j + 1] = buttons[j];
                j--;
            }

            buttons[j + 1] = current;
        }
    }

    private static float LeftEdge(Button button) => button.GetComponent<RectTransform>() is { } rect ? rect.ScreenRect.X : float.MaxValue;

    private static Button? FindNamed(SceneObject node, string name)
    {
        if (!node.ActiveSelf)
        {
            return null;
        }

        if (node.Name == name && node.GetComponent<Button>() is { } button && IsPressable(button))
        {
            return button;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (FindNamed(children[i], name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static bool AnyIn(SceneObject node, Vector2 point)
    {
        if (!node.ActiveSelf)
        {
            return false;
        }

        if (node.GetComponent<Button>() is { } button && IsPressable(button) && button.GetComponent<RectTransform>() is { } rect && rect.Contains(point))
        {
            return true;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (AnyIn(children[i], point))
            {
                return true;
            }
        }

        return false;
    }
}
