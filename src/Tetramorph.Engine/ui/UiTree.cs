namespace Tetramorph.Engine;

/// <summary>
/// The UI's draw order, which is also the order hit testing reads backwards: the tree depth first, each
/// object before its children, children in order, so later siblings and children lie on top.
/// </summary>
public static class UiTree
{
    /// <summary>
    /// Hands every active object under (and including) <paramref name="root"/> that has a
    /// <see cref="RectTransform"/> to <paramref name="visitor"/> in draw order. Inactive objects and all
    /// below them are skipped; objects without a rect are passed through. The visitor must not change the
    /// tree while it is being walked.
    /// </summary>
    public static void Visit(SceneObject root, IUiVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(visitor);
        if (root.ActiveInHierarchy)
        {
            Walk(root, visitor);
        }
    }

    private static void Walk(SceneObject sceneObject, IUiVisitor visitor)
    {
        var rect = sceneObject.GetComponent<RectTransform>();
        if (rect is not null)
        {
            visitor.Visit(rect);
        }

        var children = sceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                Walk(children[i], visitor);
            }
        }
    }
}
