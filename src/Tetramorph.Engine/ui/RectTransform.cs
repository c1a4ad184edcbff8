using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// Places a UI object inside its parent's rect. The parent is the nearest object above that has a
/// <see cref="RectTransform"/>; above the topmost one lies the rect of the nearest <see cref="Canvas"/>
/// (or a canvas of <see cref="Canvas.DefaultReferenceResolution"/> when there is none). On the canvas's
/// own object the rect is the canvas rect, whatever the fields below say.
/// <para>
/// The pivot sits at the anchor point offset by <see cref="LocalPosition"/>; the rect of
/// <see cref="Size"/> is laid around the pivot and scaled about it by <see cref="LocalScale"/>, and a
/// parent's scale applies to its children's offsets, sizes and scales too. Position and scale are the
/// object's <see cref="Transform"/> values (x and y), so a tween of the transform moves the widget.
/// Rotation plays no part in UI layout.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    [Serialized]
    private Vector2 _anchor = new(0.5f, 0.5f);

    [Serialized]
    private Vector2 _pivot = new(0.5f, 0.5f);

    [Serialized]
    private Vector2 _size = new(100f, 100f);

    /// <summary>The point of the parent's rect the widget hangs from: (0, 0) its top left, (1, 1) its bottom right. Defaults to the centre.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set => _anchor = value;
    }

    /// <summary>The point of the widget's own rect that sits on the anchor and that scaling keeps still: (0, 0) top left, (1, 1) bottom right. Defaults to the centre.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>The widget's width and height in reference units, before any scale. Defaults to 100 by 100.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = value;
    }

    /// <summary>The pivot's offset from the anchor point in the parent's units (y down): the x and y of <see cref="Transform.LocalPosition"/>.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            var position = Transform.LocalPosition;
            return new Vector2(position.X, position.Y);
        }

        set
        {
            var transform = Transform;
            transform.LocalPosition = new Vector3(value.X, value.Y, transform.LocalPosition.Z);
        }
    }

    /// <summary>The scale about the pivot, inherited by children: the x and y of <see cref="Transform.LocalScale"/>.</summary>
    public Vector2 LocalScale
    {
        get
        {
            var scale = Transform.LocalScale;
            return new Vector2(scale.X, scale.Y);
        }

        set
        {
            var transform = Transform;
            transform.LocalScale = new Vector3(value.X, value.Y, transform.LocalScale.Z);
        }
    }

    /// <summary>The widget's final rect on the canvas, in reference units, with every parent's layout and scale applied.</summary>
    public UiRect ScreenRect
    {
        get
        {
            Resolve(out var origin, out var scale, out var size);
            return UiRect.FromCorners(origin, origin + (scale * size));
        }
    }

    /// <summary>
    /// How much one of the widget's own units measures on the canvas: its scale times every parent's. The
    /// renderer multiplies font sizes, corner radii and outline widths by it.
    /// </summary>
    public Vector2 LossyScale
    {
        get
        {
            Resolve(out _, out var scale, out _);
            return scale;
        }
    }

    /// <summary>True when a point in canvas units lies inside <see cref="ScreenRect"/> or on its edge.</summary>
    public bool Contains(Vector2 point) => ScreenRect.Contains(point);

    // Finds where the widget's unscaled top-left corner lands on the canvas, how its units are scaled
    // there and its size; the rect's corners are origin and origin + scale * size. Recursion rather than
    // a stack of parents keeps it allocation-free, and UI trees are shallow.
    private void Resolve(out Vector2 origin, out Vector2 scale, out Vector2 size)
    {
        var owner = Owner;
        var canvas = owner.GetComponent<Canvas>();
        if (canvas is not null)
        {
            origin = Vector2.Zero;
            scale = Vector2.One;
            size = canvas.ReferenceResolution;
            return;
        }

        Vector2 parentOrigin;
        Vector2 parentScale;
        Vector2 parentSize;
        var parentRect = owner.Parent?.GetComponent<RectTransform>();
        if (parentRect is not null)
        {
            parentRect.Resolve(out parentOrigin, out parentScale, out parentSize);
        }
        else
        {
            parentOrigin = Vector2.Zero;
            parentScale = Vector2.One;
            parentSize = FindCanvasResolution(owner.Parent);
        }

        var pivotPoint = parentOrigin + (parentScale * ((_anchor * parentSize) + LocalPosition));
        scale = parentScale * LocalScale;
        size = _size;
        origin = pivotPoint - (scale * (_pivot * _size));
    }

    private static Vector2 FindCanvasResolution(SceneObject? start)
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            var canvas = node.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas.ReferenceResolution;
            }
        }

        return Canvas.DefaultReferenceResolution;
    }
}
