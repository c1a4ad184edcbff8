namespace Tetramorph.Engine;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/>, components and
/// children. Objects made with <see cref="CreateTemplate"/> (and their children) live outside the scene:
/// searches never find them, their components never run, and <see cref="Scene.Instantiate(SceneObject, SceneObject?)"/>
/// copies them into it.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _children = [];
    private SceneObject? _parent;
    private bool _activeSelf = true;

    /// <summary>Creates an empty, active object at the top level of the current world's scene.</summary>
    public SceneObject(string name)
        : this(name, World.Current, isInScene: true)
    {
        World.SceneGraph.AddRoot(this);
    }

    /// <summary>Creates an empty, active object under <paramref name="parent"/>, in the parent's scene or template.</summary>
    public SceneObject(string name, SceneObject parent)
        : this(name, parent.World, parent.IsInScene)
    {
        parent._children.Add(this);
        _parent = parent;
    }

    private SceneObject(string name, World world, bool isInScene)
    {
        Name = name;
        World = world;
        IsInScene = isInScene;
        Transform = new Transform(this);
    }

    /// <summary>The world the object belongs to.</summary>
    public World World { get; }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag, which colliders report to ray casts and trigger volumes.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The object's layer; see <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (_parent is null || _parent.ActiveInHierarchy);

    /// <summary>False for templates and their parts, which live outside the scene.</summary>
    public bool IsInScene { get; private set; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True for top-level objects that survive <see cref="Scene.Unload"/>.</summary>
    public bool IsPersistent { get; private set; }

    /// <summary>The object's pose.</summary>
    public Transform Transform { get; }

    /// <summary>The parent object, or null at the top level.</summary>
    public SceneObject? Parent => _parent;

    /// <summary>The children in the order they were added.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    // How many colliders the physics world holds in this object's tree, and how many of those are static: moving
    // an object with static colliders below it moves level geometry, and re-parenting one with any colliders below
    // it may hand them to another body. Objects with neither cost the physics nothing when they move.
    internal int PhysicsColliders { get; set; }

    internal int StaticColliders { get; set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Creates an empty object outside the scene, the root of a template.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, World.Current, isInScene: false);

    /// <summary>Shows or hides the object and its children; behaviours are enabled or disabled accordingly.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        if (IsInScene && wasActive != ActiveInHierarchy)
        {
            World.SceneGraph.ActivationChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>Adds a component of class <typeparamref name="T"/>; in the scene on an active object it wakes at once.</summary>
    public T AddComponent<T>()
        where T : Component => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of the given class; see <see cref="AddComponent{T}"/>.</summary>
    public Component AddComponent(Type componentType)
    {
        ThrowIfDestroyed();
        var component = (Component)(Activator.CreateInstance(componentType, nonPublic: true)
            ?? throw new InvalidOperationException($"Cannot create a {componentType.Name}."));
        component.Attach(this);
        _components.Add(component);
        World.SceneGraph.Attached(component);
        if (IsInScene && ActiveInHierarchy)
        {
            World.SceneGraph.WakeAndEnable(component);
        }

        return component;
    }

    /// <summary>The first live component of class <typeparamref name="T"/> (or a derived class) on this object.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && component.IsAlive)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// The first live component of class <typeparamref name="T"/> on this object or below it, depth first;
    /// objects inactive in the hierarchy are passed over unless <paramref name="includeInactive"/> is set.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => includeInactive || ActiveInHierarchy ? FindInTree<T>(includeInactive) : null;

    /// <summary>
    /// Adds every live component of class <typeparamref name="T"/> on this object and below it to <paramref name="results"/>,
    /// depth first; objects inactive in the hierarchy are passed over unless <paramref name="includeInactive"/> is set.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            CollectInTree(results, includeInactive);
        }
    }

    /// <summary>The first direct child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Moves the object under another object (or to the top level with null), keeping its world pose when asked to.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        ThrowIfDestroyed();
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        if (parent is not null)
        {
            if (parent.IsInScene != IsInScene || parent.World != World)
            {
                throw new InvalidOperationException("An object can only be parented within its own scene or template.");
            }

            for (var ancestor = parent; ancestor is not null; ancestor = ancestor._parent)
            {
                if (ancestor == this)
                {
                    throw new InvalidOperationException("An object cannot be parented under itself.");
                }
            }
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        var wasActive = ActiveInHierarchy;
        var carriesColliders = PhysicsColliders != 0;
        if (carriesColliders)
        {
            World.Physics.LeavingParent(this);
        }

        Detach();
        _parent = parent;
        Transform.ForgetWorldPose();
        if (parent is not null)
        {
            parent._children.Add(this);
        }
        else if (IsInScene)
        {
            World.SceneGraph.AddRoot(this);
        }

        if (carriesColliders)
        {
            World.Physics.JoinedParent(this);
        }

        if (keepWorldPose)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
            var parentScale = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new System.Numerics.Vector3(
                SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }

        if (IsInScene && wasActive != ActiveInHierarchy)
        {
            World.SceneGraph.ActivationChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>Lets this top-level object (or the top-level object above it) survive <see cref="Scene.Unload"/>.</summary>
    public void MarkPersistent()
    {
        var root = this;
        while (root._parent is not null)
        {
            root = root._parent;
        }

        root.IsPersistent = true;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    /// <summary>Places a fresh copy at the top level of the scene or under a parent, joining the parent's scene or template.</summary>
    internal void PlaceCopy(SceneObject? parent)
    {
        if (parent is null || parent.IsInScene)
        {
            SetInScene(this);
        }

        if (parent is null)
        {
            World.SceneGraph.AddRoot(this);
        }
        else
        {
            _parent = parent;
            parent._children.Add(this);
            Transform.ForgetWorldPose();
        }

        static void SetInScene(SceneObject node)
        {
            node.IsInScene = true;
            foreach (var child in node._children)
            {
                SetInScene(child);
            }
        }
    }

    internal SceneObject CreateCopyShell(SceneObject? parent)
    {
        var copy = parent is null ? new SceneObject(Name, World, isInScene: false) : new SceneObject(Name, parent);
        copy.Tag = Tag;
        copy.Layer = Layer;
        copy._activeSelf = _activeSelf;
        copy.Transform.CopyLocalPoseFrom(Transform);
        return copy;
    }

    internal void AttachCopiedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        World.SceneGraph.Attached(component);
    }

    internal void RemoveComponent(Component component) => _components.RemoveSame(component);

    internal void MarkDestroyed() => IsAlive = false;

    internal void Detach()
    {
        if (_parent is not null)
        {
            _parent._children.RemoveSame(this);
            _parent = null;
            Transform.ForgetWorldPose();
        }
        else if (IsInScene)
        {
            World.SceneGraph.RemoveRoot(this);
        }
    }

    private T? FindInTree<T>(bool includeInactive)
        where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            if (includeInactive || child._activeSelf)
            {
                var found = child.FindInTree<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private void CollectInTree<T>(List<T> results, bool includeInactive)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && component.IsAlive)
            {
                results.Add(match);
            }
        }

        foreach (var child in _children)
        {
            if (includeInactive || child._activeSelf)
            {
                child.CollectInTree(results, includeInactive);
            }
        }
    }

    private void ThrowIfDestroyed()
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"The object \"{Name}\" has been destroyed.");
        }
    }

    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;
}
