using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// Searches a template tree while it is being built, before anything is in the scene.
public static class TemplateTree
{
    public static SceneObject? FindTagged(SceneObject node, string tag)
    {
        if (node.Tag == tag)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            if (FindTagged(child, tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
