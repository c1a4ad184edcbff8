namespace Tetramorph.Engine;

/// <summary>The current world's scene.</summary>
public static class Scene
{
    /// <summary>The sky the renderer draws behind everything; null draws the default sky.</summary>
    public static SkyMaterial? Sky
    {
        get => World.Current.SceneGraph.Sky;
        set => World.Current.SceneGraph.Sky = value;
    }

    /// <summary>The top-level objects, in the order they were placed.</summary>
    public static IReadOnlyList<SceneObject> Roots => World.Current.SceneGraph.Roots;

    /// <summary>
    /// The first live component of class <typeparamref name="T"/> (or a derived class) on an active object of
    /// the scene, searching top-level objects in order and each tree depth first. Templates are never found.
    /// </summary>
    public static T? FindFirst<T>()
        where T : class => World.Current.SceneGraph.FindFirst<T>();

    /// <summary>
    /// Copies a template (or any object) with its whole tree into the scene, at the original's own local pose,
    /// under <paramref name="parent"/> or at the top level. Serialized fields are copied and references into the
    /// copied tree point at the copy; the copy's components wake as it enters the scene. Under a template parent the
    /// copy becomes part of that template instead, and wakes only in a copy of it.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null) =>
        World.Current.SceneGraph.Instantiate(original, parent);

    /// <summary>Copies the object of a component as <see cref="Instantiate(SceneObject, SceneObject?)"/> does and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, SceneObject? parent = null)
        where T : Component
    {
        var copy = Instantiate(original.Owner, parent);
        var index = IndexOf(original);
        return (T)copy.Components[index];
    }

    /// <summary>Destroys an object and its whole tree at once: a later search no longer finds any part of it.</summary>
    public static void Destroy(SceneObject sceneObject) => sceneObject.World.SceneGraph.Destroy(sceneObject);

    /// <summary>Destroys one component at once.</summary>
    public static void Destroy(Component component) => component.Owner.World.SceneGraph.Destroy(component);

    /// <summary>Destroys every top-level object that is not persistent, as loading a new scene does.</summary>
    public static void Unload() => World.Current.SceneGraph.Unload();

    private static int IndexOf(Component component)
    {
        var live = 0;
        foreach (var candidate in component.Owner.Components)
        {
            if (candidate == component)
            {
                return live;
            }

            if (candidate.IsAlive)
            {
                live++;
            }
        }

        throw new InvalidOperationException("The component is not on its object.");
    }
}
