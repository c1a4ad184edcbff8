namespace Tetramorph.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameters game code sets by name, and in each
/// frame's animation step advances every layer's state and takes at most one transition per layer. A
/// <see cref="PoseDriver"/> on the same object turns the current clips into the parts' poses.
/// </summary>
/// <remarks>
/// Setting a parameter the controller does not have (or one of another kind) changes nothing and logs one warning
/// per name, so a typo in game code shows up once instead of every frame. Nothing here allocates once the
/// controller is in place: names are looked up in a table the controller builds once.
/// </remarks>
public sealed class Animator : Behaviour, IPoseSource
{
    // A blend authored as six frames should take six frames, whatever the float sums of their lengths come to.
    private const float TimeTolerance = 1e-5f;

    [Serialized]
    private AnimatorController? _controller;

    [Serialized]
    private float _speed = 1f;

    private AnimatorController? _builtFor;
    private AnimatorGraph? _graph;
    private int[] _values = [];
    private LayerRun[] _layers = [];
    private HashSet<string>? _warnedNames;
    private int _bindingVersion;

    /// <summary>The controller played; assigning another one starts it from its default states with its parameters reset.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            EnsureBuilt();
        }
    }

    /// <summary>How fast time passes for the animator: 1 is game time, 0 holds every state where it is.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    /// <summary>How many layers the controller has.</summary>
    public int LayerCount
    {
        get
        {
            EnsureBuilt();
            return _layers.Length;
        }
    }

    /// <summary>The name of layer 0's current state (during a transition, the state being left); empty without a controller.</summary>
    public string CurrentStateName => GetLayerInfo(0).StateName;

    /// <summary>True while layer 0 blends from one state to another.</summary>
    public bool IsInTransition => GetLayerInfo(0).IsInTransition;

    AnimatorGraph? IPoseSource.Graph
    {
        get
        {
            EnsureBuilt();
            return _graph;
        }
    }

    int IPoseSource.BindingVersion => _bindingVersion;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value)
    {
        var index = Find(name, AnimatorParameterKind.Bool);
        if (index >= 0)
        {
            _values[index] = value ? 1 : 0;
        }
    }

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value)
    {
        var index = Find(name, AnimatorParameterKind.Int);
        if (index >= 0)
        {
            _values[index] = value;
        }
    }

    /// <summary>Raises a trigger; it stays raised until a transition that tests it is taken, or until <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        var index = Find(name, AnimatorParameterKind.Trigger);
        if (index >= 0)
        {
            _values[index] = 1;
        }
    }

    /// <summary>Lowers a trigger that no transition has taken yet.</summary>
    public void ResetTrigger(string name)
    {
        var index = Find(name, AnimatorParameterKind.Trigger);
        if (index >= 0)
        {
            _values[index] = 0;
        }
    }

    /// <summary>A bool parameter's value; false for a name the controller lacks.</summary>
    public bool GetBool(string name)
    {
        var index = Find(name, AnimatorParameterKind.Bool);
        return index >= 0 && _values[index] != 0;
    }

    /// <summary>An int parameter's value; 0 for a name the controller lacks.</summary>
    public int GetInteger(string name)
    {
        var index = Find(name, AnimatorParameterKind.Int);
        return index >= 0 ? _values[index] : 0;
    }

    /// <summary>Whether a trigger is raised and waiting for a transition.</summary>
    public bool IsTriggerSet(string name)
    {
        var index = Find(name, AnimatorParameterKind.Trigger);
        return index >= 0 && _values[index] != 0;
    }

    /// <summary>
    /// True when the current state of <paramref name="layer"/> carries <paramref name="tag"/>; during a transition
    /// that is the state being left. False for a layer the controller does not have.
    /// </summary>
    public bool CurrentStateHasTag(int layer, string tag)
    {
        EnsureBuilt();
        if (_graph is null || (uint)layer >= (uint)_layers.Length || _graph.Layers[layer].States.Length == 0)
        {
            return false;
        }

        return string.Equals(_graph.Layers[layer].States[_layers[layer].State].Tag, tag, StringComparison.Ordinal);
    }

    /// <summary>Where a layer stands: state, clip and time, and during a transition the next state, its clip and time, and the blend weight.</summary>
    public AnimatorLayerInfo GetLayerInfo(int layer)
    {
        EnsureBuilt();
        if (_graph is null || (uint)layer >= (uint)_layers.Length || _graph.Layers[layer].States.Length == 0)
        {
            return default;
        }

        var states = _graph.Layers[layer].States;
        ref readonly var run = ref _layers[layer];
        var current = states[run.State];
        if (run.Next < 0)
        {
            return new AnimatorLayerInfo(current.Name, current.Tag, current.Clip?.Source, run.Time / current.Length, null, null, 0f, 0f);
        }

        var next = states[run.Next];
        return new AnimatorLayerInfo(
            current.Name, current.Tag, current.Clip?.Source, run.Time / current.Length,
            next.Name, next.Clip?.Source, run.NextTime / next.Length, BlendWeight(run));
    }

    /// <summary>
    /// Puts every layer back in its default state at its start, resets every parameter (bools false, ints 0,
    /// triggers lowered), and has the pose driver look its parts up again.
    /// </summary>
    public void Rebind()
    {
        EnsureBuilt();
        Array.Clear(_values);
        ResetLayers();
        _bindingVersion++;
    }

    void IPoseSource.WritePose(PoseBuffer buffer)
    {
        if (_graph is null)
        {
            return;
        }

        for (var i = 0; i < _layers.Length; i++)
        {
            var states = _graph.Layers[i].States;
            if (states.Length == 0)
            {
                continue;
            }

            ref readonly var run = ref _layers[i];
            var current = states[run.State];
            if (run.Next < 0)
            {
                current.Clip?.Accumulate(run.Time / current.Length, 1f, buffer);
                continue;
            }

            var next = states[run.Next];
            var weight = BlendWeight(run);
            current.Clip?.Accumulate(run.Time / current.Length, 1f - weight, buffer);
            next.Clip?.Accumulate(run.NextTime / next.Length, weight, buffer);
        }
    }

    /// <summary>The animation step: time passes, blends finish, and each layer takes at most one transition.</summary>
    internal void Advance(float deltaTime)
    {
        EnsureBuilt();
        if (_graph is null)
        {
            return;
        }

        var step = deltaTime * _speed;
        for (var i = 0; i < _layers.Length; i++)
        {
            AdvanceLayer(_graph.Layers[i], ref _layers[i], step);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Owner.World.Animation.Add(this);

    // Built when the level is copied, so a model first shown mid-race starts animating without allocating.
    internal override void OnCopied() => EnsureBuilt();

    /// <inheritdoc />
    protected internal override void OnDisable() => Owner.World.Animation.Remove(this);

    private static float BlendWeight(in LayerRun run) =>
        run.BlendDuration > 0f ? Math.Clamp(run.BlendElapsed / run.BlendDuration, 0f, 1f) : 1f;

    // Exit time on a clip that ends is reached once and stays reached; on a loop it is a moment that comes round
    // once per play, so conditions that miss it wait for the next one. Entering a state counts as arriving from before 0.
    private static bool ReachedExitTime(AnimatorGraph.State state, float timeBefore, float timeNow, float exitTime)
    {
        var now = (timeNow / state.Length) + TimeTolerance;
        if (now < exitTime)
        {
            return false;
        }

        if (!state.Loop || timeBefore <= 0f)
        {
            return true;
        }

        var before = (timeBefore / state.Length) + TimeTolerance;
        return before < exitTime || MathF.Floor(now - exitTime) > MathF.Floor(before - exitTime);
    }

    private void AdvanceLayer(AnimatorGraph.Layer layer, ref LayerRun run, float step)
    {
        if (layer.States.Length == 0)
        {
            return;
        }

        var timeBefore = run.Time;
        run.Time += step;
        if (run.Next >= 0)
        {
            run.NextTime += step;
            run.BlendElapsed += step;
            if (run.BlendElapsed + TimeTolerance < run.BlendDuration)
            {
                return;
            }

            run.State = run.Next;
            run.Next = -1;
            timeBefore = run.NextTime - step;
            run.Time = run.NextTime;
        }

        var state = layer.States[run.State];
        var transition = FirstOpen(layer.AnyState, state, run.State, timeBefore, run.Time, fromAnyState: true)
            ?? FirstOpen(state.Transitions, state, run.State, timeBefore, run.Time, fromAnyState: false);
        if (transition is null)
        {
            return;
        }

        foreach (ref readonly var condition in transition.Conditions.AsSpan())
        {
            if (condition.Consumes)
            {
                _values[condition.Parameter] = 0;
            }
        }

        if (transition.Blend > 0f)
        {
            run.Next = transition.Target;
            run.NextTime = 0f;
            run.BlendElapsed = 0f;
            run.BlendDuration = transition.Blend;
        }
        else
        {
            run.State = transition.Target;
            run.Time = 0f;
        }
    }

    private AnimatorGraph.Transition? FirstOpen(
        AnimatorGraph.Transition[] transitions, AnimatorGraph.State state, int stateIndex, float timeBefore, float timeNow, bool fromAnyState)
    {
        foreach (var transition in transitions)
        {
            if (transition.NeverHolds || (fromAnyState && transition.Target == stateIndex && !transition.CanTransitionToSelf))
            {
                continue;
            }

            if (transition.HasExitTime && !ReachedExitTime(state, timeBefore, timeNow, transition.ExitTime))
            {
                continue;
            }

            if (AllHold(transition.Conditions))
            {
                return transition;
            }
        }

        return null;
    }

    private bool AllHold(AnimatorGraph.Condition[] conditions)
    {
        foreach (ref readonly var condition in conditions.AsSpan())
        {
            if (!condition.Holds(_values[condition.Parameter]))
            {
                return false;
            }
        }

        return true;
    }

    private int Find(string name, AnimatorParameterKind kind)
    {
        EnsureBuilt();
        var index = _graph?.ParameterIndex(name) ?? -1;
        if (index >= 0 && _graph!.ParameterKinds[index] == kind)
        {
            return index;
        }

        WarnOnce(name, index < 0 ? null : _graph!.ParameterKinds[index], kind);
        return -1;
    }

    private void WarnOnce(string name, AnimatorParameterKind? actual, AnimatorParameterKind wanted)
    {
        _warnedNames ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_warnedNames.Add(name))
        {
            return;
        }

        var text = _graph is null
            ? $"Animator on \"{Name}\" has no controller; parameter \"{name}\" is ignored."
            : actual is { } kind
                ? $"Animator on \"{Name}\": parameter \"{name}\" is {Described(kind)}, not {Described(wanted)}; the call is ignored."
                : $"Animator on \"{Name}\" has no parameter \"{name}\"{NameSuggestion.Hint(name, _graph.ParameterNames)}; the call is ignored.";
        Owner.World.Log.Write(LogLevel.Warning, text);
    }

    private static string Described(AnimatorParameterKind kind) => kind switch
    {
        AnimatorParameterKind.Bool => "a Bool",
        AnimatorParameterKind.Int => "an Int",
        _ => "a Trigger",
    };

    private void EnsureBuilt()
    {
        if (ReferenceEquals(_builtFor, _controller) && (_graph is not null || _controller is null))
        {
            return;
        }

        _builtFor = _controller;
        _graph = _controller?.Graph;
        _values = new int[_graph?.ParameterNames.Length ?? 0];
        _layers = new LayerRun[_graph?.Layers.Length ?? 0];
        _warnedNames?.Clear();
        ResetLayers();
        _bindingVersion++;

        if (_graph is { Problems.Count: > 0 } && IsAttached)
        {
            var source = _controller!.SourcePath.Length > 0 ? _controller.SourcePath : "a controller built in code";
            foreach (var problem in _graph.Problems)
            {
                Owner.World.Log.Write(LogLevel.Warning, $"Animator on \"{Name}\", {source}: {problem}");
            }
        }
    }

    private void ResetLayers()
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            _layers[i] = new LayerRun { State = _graph!.Layers[i].DefaultState, Next = -1 };
        }
    }

    /// <summary>Where one layer stands; times are seconds in the state.</summary>
    private struct LayerRun
    {
        public int State;
        public float Time;
        public int Next;
        public float NextTime;
        public float BlendElapsed;
        public float BlendDuration;
    }
}
