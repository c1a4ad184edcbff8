namespace Tetramorph.Engine;

/// <summary>A piece of data or behaviour attached to a <see cref="SceneObject"/>.</summary>
public abstract class Component
{
    private SceneObject? _owner;

    /// <summary>The object the component is attached to.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException("The component is not attached to an object.");

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The owner's name.</summary>
    public string Name => Owner.Name;

    /// <summary>False once the component or its object has been destroyed; a destroyed component counts as missing.</summary>
    public bool IsAlive { get; private set; } = true;

    internal bool IsAwake { get; set; }

    internal bool IsAttached => _owner is not null;

    /// <summary>The first component of class <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    internal void Attach(SceneObject owner) => _owner = owner;

    internal void MarkDestroyed() => IsAlive = false;

    /// <summary>Called once, when the component first exists in the scene on an active object.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called when the component is destroyed, if it ever woke.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    // Components that are not behaviours have no OnEnable or OnDisable; the engine's own data components
    // (colliders, bodies) still need to know when they start and stop existing in the running scene.
    /// <summary>Called on a copy made by instantiating a template, once its serialized fields are set.</summary>
    internal virtual void OnCopied()
    {
    }

    internal virtual void OnActivated()
    {
    }

    internal virtual void OnDeactivated()
    {
    }
}
