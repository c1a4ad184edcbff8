namespace Tetramorph.Engine;

/// <summary>
/// The world's scene: its top-level objects, the behaviours that run each frame in the order they woke,
/// and the lifecycle calls that activation, enabling and destruction cause.
/// </summary>
internal sealed class SceneGraph
{
    private static readonly Predicate<Behaviour> s_isDestroyed = static behaviour => !behaviour.IsAlive;

    private readonly List<SceneObject> _roots = [];
    private readonly List<Behaviour> _behaviours = [];
    private readonly List<Behaviour> _pendingStarts = [];

    // Room for the snapshots of a deep tree's walk from the start, so that the first change of form allocates nothing.
    private readonly List<Component> _componentSnapshots = new(256);
    private readonly List<SceneObject> _childSnapshots = new(256);
    private bool _hasDestroyedBehaviours;

    // Every behaviour attached in the world and not destroyed, awake or not: the frame's lists keep room for all of
    // them, so that the first activation of an object built ahead never grows them mid-frame.
    private int _attachedBehaviours;

    public IReadOnlyList<SceneObject> Roots => _roots;

    public SkyMaterial? Sky { get; set; }

    public void AddRoot(SceneObject sceneObject) => _roots.Add(sceneObject);

    public void Attached(Component component)
    {
        if (component is Behaviour)
        {
            _attachedBehaviours++;
            _behaviours.EnsureCapacity(_attachedBehaviours);
            _pendingStarts.EnsureCapacity(_attachedBehaviours);
        }
    }

    public void RemoveRoot(SceneObject sceneObject) => _roots.RemoveSame(sceneObject);

    public void ActivationChanged(SceneObject sceneObject, bool isActive)
    {
        if (isActive)
        {
            Activate(sceneObject);
        }
        else
        {
            Deactivate(sceneObject);
        }
    }

    public void WakeAndEnable(Component component)
    {
        if (!component.IsAlive)
        {
            return;
        }

        if (!component.IsAwake)
        {
            component.IsAwake = true;
            if (component is Behaviour awoken)
            {
                _behaviours.Add(awoken);
            }

            component.Awake();
            if (!component.IsAlive || !component.Owner.ActiveInHierarchy)
            {
                return;
            }
        }

        if (component is not Behaviour behaviour)
        {
            component.OnActivated();
        }
        else if (behaviour.Enabled && !behaviour.IsLive)
        {
            Enable(behaviour);
        }
    }

    public void RefreshEnabled(Behaviour behaviour)
    {
        if (!behaviour.IsAlive || !behaviour.IsAwake || !behaviour.Owner.IsInScene || !behaviour.Owner.ActiveInHierarchy)
        {
            return;
        }

        if (behaviour.Enabled && !behaviour.IsLive)
        {
            Enable(behaviour);
        }
        else if (!behaviour.Enabled && behaviour.IsLive)
        {
            behaviour.IsLive = false;
            behaviour.OnDisable();
        }
    }

    public SceneObject Instantiate(SceneObject template, SceneObject? parent)
    {
        var copy = TemplateCopier.Copy(template);
        copy.PlaceCopy(parent);
        if (copy.IsInScene && copy.ActiveInHierarchy)
        {
            Activate(copy);
        }

        return copy;
    }

    public void Destroy(SceneObject sceneObject)
    {
        if (!sceneObject.IsAlive)
        {
            return;
        }

        if (sceneObject.IsInScene && sceneObject.ActiveInHierarchy)
        {
            Deactivate(sceneObject);
        }

        sceneObject.Detach();
        DestroyTree(sceneObject);
    }

    public void Destroy(Component component)
    {
        if (!component.IsAlive)
        {
            return;
        }

        if (component is Behaviour { IsLive: true } behaviour)
        {
            behaviour.IsLive = false;
            behaviour.OnDisable();
        }
        else if (component is not Behaviour && component.IsAwake && component.Owner.IsInScene && component.Owner.ActiveInHierarchy)
        {
            component.OnDeactivated();
        }

        component.Owner.RemoveComponent(component);
        DestroyComponent(component);
    }

    public void Unload()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count && !_roots[i].IsPersistent)
            {
                Destroy(_roots[i]);
            }
        }
    }

    public T? FindFirst<T>()
        where T : class
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var found = FindIn<T>(_roots[i]);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Starts every behaviour that is due; those that a start creates are started in the same pass, after it.</summary>
    public void RunPendingStarts()
    {
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var behaviour = _pendingStarts[i];
            behaviour.IsStartPending = false;
            if (behaviour.IsLive && !behaviour.HasStarted)
            {
                behaviour.HasStarted = true;
                behaviour.Start();
            }
        }

        _pendingStarts.Clear();
    }

    /// <summary>Runs one pass over every started, live behaviour, in the order they woke.</summary>
    public void Run(FramePass pass)
    {
        var bit = FramePassMask.Bit(pass);
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var behaviour = _behaviours[i];
            if ((behaviour.FramePasses & bit) == 0 || !behaviour.IsLive || !behaviour.HasStarted)
            {
                continue;
            }

            switch (pass)
            {
                case FramePass.FixedUpdate:
                    behaviour.FixedUpdate();
                    break;
                case FramePass.Update:
                    behaviour.Update();
                    break;
                case FramePass.LateUpdate:
                    behaviour.LateUpdate();
                    break;
            }
        }
    }

    public void NotifyApplicationQuit()
    {
        for (var i = 0; i < _behaviours.Count; i++)
        {
            if (_behaviours[i].IsAlive)
            {
                _behaviours[i].OnApplicationQuit();
            }
        }
    }

    /// <summary>Drops destroyed behaviours from the frame's list; runs between frames, never during a pass.</summary>
    public void Compact()
    {
        if (_hasDestroyedBehaviours)
        {
            _behaviours.RemoveAll(s_isDestroyed);
            _hasDestroyedBehaviours = false;
        }
    }

    private void Enable(Behaviour behaviour)
    {
        behaviour.IsLive = true;
        behaviour.OnEnable();
        if (behaviour.IsLive && !behaviour.HasStarted && !behaviour.IsStartPending)
        {
            behaviour.IsStartPending = true;
            _pendingStarts.Add(behaviour);
        }
    }

    // Awake, OnEnable and OnDisable may destroy or move parts of the tree being walked, so both walks go over
    // snapshots and skip whatever has left it. The snapshots are stacked in two lists kept for the purpose: each walk
    // reads its own stretch by index and gives it back when done, so the walks that its calls start stack above it.
    private void Activate(SceneObject sceneObject)
    {
        var start = PushSnapshot(_componentSnapshots, sceneObject.Components);
        try
        {
            for (var i = start; i < _componentSnapshots.Count; i++)
            {
                if (!sceneObject.IsAlive || !sceneObject.ActiveInHierarchy)
                {
                    return;
                }

                WakeAndEnable(_componentSnapshots[i]);
            }
        }
        finally
        {
            PopSnapshot(_componentSnapshots, start);
        }

        start = PushSnapshot(_childSnapshots, sceneObject.Children);
        try
        {
            for (var i = start; i < _childSnapshots.Count; i++)
            {
                var child = _childSnapshots[i];
                if (!sceneObject.IsAlive || !sceneObject.ActiveInHierarchy)
                {
                    return;
                }

                if (child.IsAlive && child.ActiveSelf && ReferenceEquals(child.Parent, sceneObject))
                {
                    Activate(child);
                }
            }
        }
        finally
        {
            PopSnapshot(_childSnapshots, start);
        }
    }

    private void Deactivate(SceneObject sceneObject)
    {
        var start = PushSnapshot(_componentSnapshots, sceneObject.Components);
        try
        {
            for (var i = start; i < _componentSnapshots.Count; i++)
            {
                var component = _componentSnapshots[i];
                if (component is not Behaviour)
                {
                    if (component is { IsAlive: true, IsAwake: true })
                    {
                        component.OnDeactivated();
                    }

                    continue;
                }

                if (component is not Behaviour { IsAlive: true } behaviour)
                {
                    continue;
                }

                // Ends the behaviour's routines for good, even if the object is active again before they would resume.
                behaviour.RoutineGeneration++;
                if (behaviour.IsLive)
                {
                    behaviour.IsLive = false;
                    behaviour.OnDisable();
                }
            }
        }
        finally
        {
            PopSnapshot(_componentSnapshots, start);
        }

        start = PushSnapshot(_childSnapshots, sceneObject.Children);
        try
        {
            for (var i = start; i < _childSnapshots.Count; i++)
            {
                var child = _childSnapshots[i];
                if (child.IsAlive && child.ActiveSelf && ReferenceEquals(child.Parent, sceneObject))
                {
                    Deactivate(child);
                }
            }
        }
        finally
        {
            PopSnapshot(_childSnapshots, start);
        }
    }

    private static int PushSnapshot<T>(List<T> stack, IReadOnlyList<T> items)
    {
        var start = stack.Count;
        for (var i = 0; i < items.Count; i++)
        {
            stack.Add(items[i]);
        }

        return start;
    }

    // Nothing may keep a destroyed part alive once its walk is over, so the stretch is cleared as it is given back.
    private static void PopSnapshot<T>(List<T> stack, int start) => stack.RemoveRange(start, stack.Count - start);

    private void DestroyTree(SceneObject sceneObject)
    {
        sceneObject.MarkDestroyed();
        var children = sceneObject.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i]);
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            DestroyComponent(components[i]);
        }
    }

    private void DestroyComponent(Component component)
    {
        component.MarkDestroyed();
        if (component is Behaviour)
        {
            _hasDestroyedBehaviours = true;
            _attachedBehaviours--;
        }

        if (component.IsAwake)
        {
            component.OnDestroy();
        }
    }

    private static T? FindIn<T>(SceneObject sceneObject)
        where T : class
    {
        if (!sceneObject.ActiveSelf)
        {
            return null;
        }

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].IsAlive)
            {
                return match;
            }
        }

        var children = sceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn<T>(children[i]);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
