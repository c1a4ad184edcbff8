/*
 * Turns authored clips, states and transitions into arrays that refer to one another by index.
 * Compile first collects the controller's problems, then handles parameters, clips and layers in
 * that order, because layers point at compiled clips and parameter indices. FromClips takes the
 * shorter path for a bare clip list and fills in only clips and parts. One PartTable serves a
 * whole compile, so a part has the same slot in all of its clips. Current parameter values and
 * times are not stored here; callers pass them to Condition.Holds and Clip.Accumulate.
 */
namespace Tetramorph.Engine;

/// <summary>
/// A controller (or a clip list) read once into arrays and indices, so that an animation step follows integers
/// instead of looking names up. Built tolerantly: whatever does not resolve is dropped or never fires, and the
/// problem is kept in <see cref="Problems"/> for the animator to report.
/// </summary>
internal sealed class AnimatorGraph
{
    /// <summary>
    /// Maps a name to its position in ParameterNames and ParameterKinds, which run in parallel.
    /// </summary>
    private readonly Dictionary<string, int> _parameterIndex;
    private readonly Dictionary<string, int> _clipIndex;

    private AnimatorGraph(
        string[] parameterNames,
        AnimatorParameterKind[] parameterKinds,
        string[] partNames,
        Clip[] clips,
        Layer[] layers,
        IReadOnlyList<string> problems)
    {
        ParameterNames = parameterNames;
        ParameterKinds = parameterKinds;
        PartNames = partNames;
        Clips = clips;
        Layers = layers;
        Problems = problems;
        _parameterIndex = new Dictionary<string, int>(parameterNames.Length, StringComparer.Ordinal);
        for (var i = 0; i < parameterNames.Length; i++)
        {
            // Duplicates stay in the arrays, so Add would throw here. For Run, Hit, Run the index
            // holds Run as 0 and Hit as 1, and position 2 cannot be reached by name.
            _parameterIndex.TryAdd(parameterNames[i], i);
        }

        _clipIndex = new Dictionary<string, int>(clips.Length, StringComparer.Ordinal);
        for (var i = 0; i < clips.Length; i++)
        {
            _clipIndex.TryAdd(clips[i].Name, i);
        }
    }

    public string[] ParameterNames { get; }

    public AnimatorParameterKind[] ParameterKinds { get; }

    /// <summary>Every part any clip moves; a channel's slot indexes this.</summary>
    public string[] PartNames { get; }

    public Clip[] Clips { get; }

    public Layer[] Layers { get; }

    /// <summary>What the controller's checks found, as <c>PATH: MESSAGE</c>.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>
    /// Returns -1 for an unknown name, so callers must test the result before using it as an index.
    /// </summary>
    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out var index) ? index : -1;

    public int ClipIndex(string name) => _clipIndex.TryGetValue(name, out var index) ? index : -1;

    public static AnimatorGraph Compile(AnimatorController controller)
    {
        var problems = new List<string>();
        // The check only records. Compilation goes on whatever it finds, and the steps below leave
        // out what they cannot use.
        controller.Check((path, message) => problems.Add(path + ": " + message));

        var parameterNames = new List<string>();
        var parameterKinds = new List<AnimatorParameterKind>();
        foreach (var parameter in controller.Parameters ?? [])
        {
            // Skipped entries take no index, so an index here can be lower than the position in
            // the content that a problem's path shows.
            if (parameter is not null && !string.IsNullOrEmpty(parameter.Name))
            {
                parameterNames.Add(parameter.Name);
                parameterKinds.Add(parameter.Kind);
            }
        }

        var parts = new PartTable();
        var clips = CompileClips(controller.Clips ?? [], parts);
        var clipsByName = new Dictionary<string, Clip>(StringComparer.Ordinal);
        foreach (var clip in clips)
        {
            // The first clip of a name wins, in line with ClipIndex and FindClip.
            clipsByName.TryAdd(clip.Name, clip);
        }

        // CompileLayer needs this map before the graph exists. The constructor builds its own from
        // the same list with the same first-wins rule, so the indices agree.
        var parameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < parameterNames.Count; i++)
        {
            parameterIndex.TryAdd(parameterNames[i], i);
        }

        var layers = new List<Layer>();
        foreach (var layer in controller.Layers ?? [])
        {
            // Dropping a null layer moves the later ones down, so layer 0 is the first layer that
            // is not null.
            if (layer is not null)
            {
                layers.Add(CompileLayer(layer, clipsByName, parameterIndex, parameterKinds));
            }
        }

        // The part names are read out only now, because compiling the clips is what fills the
        // table.
        return new AnimatorGraph([.. parameterNames], [.. parameterKinds], parts.ToArray(), clips, [.. layers], problems);
    }

    /// <summary>
    /// Runs no checks, so Problems is empty even if a clip has an unusable length.
    /// </summary>
    public static AnimatorGraph FromClips(IReadOnlyList<AnimationClip> clips)
    {
        var parts = new PartTable();
        var compiled = CompileClips(clips, parts);
        return new AnimatorGraph([], [], parts.ToArray(), compiled, [], []);
    }

    private static Clip[] CompileClips(IReadOnlyList<AnimationClip> clips, PartTable parts)
    {
        var compiled = new List<Clip>(clips.Count);
        foreach (var clip in clips)
        {
            if (clip is null)
            {
                continue;
            }

            var channels = new List<Channel>();
            foreach (var channel in clip.Channels ?? [])
            {
                if (channel is not null && !string.IsNullOrEmpty(channel.Part))
                {
                    // The numbers are copied, so later edits to the authored channel do not reach
                    // the compiled one.
                    channels.Add(new Channel(parts.SlotOf(channel.Part), channel.Channel, channel.Offset, channel.Amplitude, channel.Cycles, channel.Phase));
                }
            }

            // A clip without a usable length still plays: as one second, so normalised time stays finite.
            var length = clip.Length > 0f && !float.IsInfinity(clip.Length) ? clip.Length : 1f;
            // The name must not be null, because it becomes a dictionary key.
            compiled.Add(new Clip(clip, clip.Name ?? string.Empty, length, clip.Loop, [.. channels]));
        }

        return [.. compiled];
    }

    private static Layer CompileLayer(
        AnimatorLayer layer, Dictionary<string, Clip> clips, Dictionary<string, int> parameterIndex, List<AnimatorParameterKind> parameterKinds)
    {
        var states = new List<State>();
        var stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var state in layer.States ?? [])
        {
            // TryAdd comes last so that it runs only for a usable name. It records states.Count,
            // the position the state is about to take; Idle, null, Run, Idle gives Idle 0 and Run
            // 1.
            if (state is null || string.IsNullOrEmpty(state.Name) || !stateIndex.TryAdd(state.Name, states.Count))
            {
                continue;
            }

            // A dictionary lookup with a null key throws, hence the test first. An unknown name
            // gives a null clip and the state is kept.
            states.Add(new State(state.Name, state.Tag ?? string.Empty, state.Clip is { } name ? clips.GetValueOrDefault(name) : null));
        }

        var anyState = new List<Transition>();
        // One list per source state. Transitions are added in authored order, and that order
        // decides which is tried first.
        var fromState = new List<Transition>[states.Count];
        for (var i = 0; i < fromState.Length; i++)
        {
            fromState[i] = [];
        }

        foreach (var transition in layer.Transitions ?? [])
        {
            // A transition whose target does not resolve is dropped, since it would have no state
            // index to enter.
            if (transition is null || transition.To is null || !stateIndex.TryGetValue(transition.To, out var target))
            {
                continue;
            }

            var compiled = CompileTransition(transition, target, parameterIndex, parameterKinds);
            if (transition.IsFromAnyState)
            {
                // Kept even though its target may be the current state; CanTransitionToSelf
                // travels with it for that case.
                anyState.Add(compiled);
            }
            else if (transition.From is not null && stateIndex.TryGetValue(transition.From, out var source) && source != target)
            {
                fromState[source].Add(compiled);
            }
        }

        for (var i = 0; i < states.Count; i++)
        {
            states[i].Transitions = [.. fromState[i]];
        }

        // Falls back to index 0, also when the layer has no states at all, so check that States is
        // not empty before indexing with it.
        var defaultState = !string.IsNullOrEmpty(layer.DefaultState) && stateIndex.TryGetValue(layer.DefaultState, out var found) ? found : 0;
        return new Layer([.. states], defaultState, [.. anyState]);
    }

    private static Transition CompileTransition(
        AnimatorTransition transition, int target, Dictionary<string, int> parameterIndex, List<AnimatorParameterKind> parameterKinds)
    {
        var conditions = new List<Condition>();
        var neverHolds = false;
        foreach (var condition in transition.Conditions ?? [])
        {
            if (condition is null || condition.Parameter is null || !parameterIndex.TryGetValue(condition.Parameter, out var parameter))
            {
                // Dropping the condition alone would loosen the transition: with "Run" and a
                // misspelt second name it would fire on Run only. The flag blocks the whole
                // transition instead.
                neverHolds = true;
                continue;
            }

            // Only a trigger tested for being set is lowered when the transition is taken; bools
            // and ints keep their value.
            var consumes = parameterKinds[parameter] == AnimatorParameterKind.Trigger && condition.Mode == AnimatorConditionMode.True;
            conditions.Add(new Condition(parameter, condition.Mode, condition.Value, consumes));
        }

        // A missing, negative or NaN exit time becomes -1, the mark for "none". Zero is kept as a
        // real exit time.
        var exitTime = transition.ExitTime is { } time && time >= 0f ? time : -1f;
        var blend = transition.Blend > 0f && !float.IsInfinity(transition.Blend) ? transition.Blend : 0f;
        return new Transition(target, [.. conditions], neverHolds, exitTime, blend, transition.CanTransitionToSelf);
    }

    /// <summary>One clip with its channels pointed at part slots.</summary>
    internal sealed class Clip(AnimationClip source, string name, float length, bool loop, Channel[] channels)
    {
        /// <summary>
        /// Length can differ from Source.Length, which may be unusable, so timing should go by
        /// Length.
        /// </summary>
        public AnimationClip Source { get; } = source;

        public string Name { get; } = name;

        public float Length { get; } = length;

        public bool Loop { get; } = loop;

        public Channel[] Channels { get; } = channels;

        /// <summary>Where in its one play the clip stands: a loop wraps around, a clip that has ended holds its last pose.</summary>
        public float PlayTime(float normalizedTime) =>
            Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);

        /// <summary>
        /// Adds to the buffer without clearing it, which lets several clips mix. At time 2.25 a
        /// loop is read at 0.25 and a clip that does not loop at 1; with weight 0.5, a channel
        /// value of 30 contributes 15.
        /// </summary>
        public void Accumulate(float normalizedTime, float weight, PoseBuffer buffer)
        {
            var t = PlayTime(normalizedTime);
            foreach (ref readonly var channel in Channels.AsSpan())
            {
                // Slots index the PartNames of this graph, so the buffer has to be laid out for
                // the same graph.
                buffer.Add(channel.Slot, channel.Kind, weight * channel.Evaluate(t));
            }
        }
    }

    internal readonly record struct Channel(int Slot, PoseChannel Kind, float Offset, float Amplitude, float Cycles, float Phase)
    {
        /// <summary>
        /// Expects a time already wrapped or clamped by PlayTime.
        /// </summary>
        public float Evaluate(float t) => AnimationChannel.Wave(Offset, Amplitude, Cycles, Phase, t);
    }

    internal sealed class Layer(State[] states, int defaultState, Transition[] anyState)
    {
        public State[] States { get; } = states;

        public int DefaultState { get; } = defaultState;

        public Transition[] AnyState { get; } = anyState;
    }

    internal sealed class State(string name, string tag, Clip? clip)
    {
        public string Name { get; } = name;

        public string Tag { get; } = tag;

        /// <summary>Null when the clip named did not resolve: the state then poses nothing and times itself as a one-second clip.</summary>
        public Clip? Clip { get; } = clip;

        /// <summary>
        /// Greater than 0 in either case, since compiling replaces unusable lengths with 1, so a
        /// time can be divided by it.
        /// </summary>
        public float Length => Clip?.Length ?? 1f;

        public bool Loop => Clip?.Loop ?? false;

        /// <summary>
        /// Empty until CompileLayer assigns it, once the transitions have been sorted by source
        /// state.
        /// </summary>
        public Transition[] Transitions { get; set; } = [];
    }

    /// <summary>A transition to state <see cref="Target"/>; <see cref="ExitTime"/> is negative when it has none.</summary>
    internal sealed class Transition(int target, Condition[] conditions, bool neverHolds, float exitTime, float blend, bool canTransitionToSelf)
    {
        /// <summary>
        /// An index into the States of the same layer.
        /// </summary>
        public int Target { get; } = target;

        /// <summary>
        /// Conditions that did not resolve are missing here, so an empty array does not mean the
        /// transition is free to fire; NeverHolds has to be read as well.
        /// </summary>
        public Condition[] Conditions { get; } = conditions;

        /// <summary>A condition named a parameter the controller does not have.</summary>
        public bool NeverHolds { get; } = neverHolds;

        public float ExitTime { get; } = exitTime;

        public bool HasExitTime => ExitTime >= 0f;

        public float Blend { get; } = blend;

        public bool CanTransitionToSelf { get; } = canTransitionToSelf;
    }

    /// <summary>A test on parameter <see cref="Parameter"/>; <see cref="Consumes"/> when it is a trigger the transition lowers.</summary>
    internal readonly record struct Condition(int Parameter, AnimatorConditionMode Mode, int Value, bool Consumes)
    {
        /// <summary>
        /// All kinds arrive as an int, where a bool or trigger counts as true when it is not 0.
        /// Comparisons are strict: Greater with value 2 holds for 3 but not for 2.
        /// </summary>
        public bool Holds(int current) => Mode switch
        {
            AnimatorConditionMode.True => current != 0,
            AnimatorConditionMode.False => current == 0,
            AnimatorConditionMode.Equal => current == Value,
            AnimatorConditionMode.NotEqual => current != Value,
            AnimatorConditionMode.Greater => current > Value,
            AnimatorConditionMode.Less => current < Value,
            _ => false,
        };
    }

    /// <summary>
    /// Hands out slots in order of first appearance and lives only for one compile.
    /// </summary>
    private sealed class PartTable
    {
        private readonly Dictionary<string, int> _slots = new(StringComparer.Ordinal);
        private readonly List<string> _names = [];

        public int SlotOf(string name)
        {
            if (!_slots.TryGetValue(name, out var slot))
            {
                // The count before adding is the index the name is about to get, so slots and list
                // positions match: LeftArm, Head, LeftArm gives 0, 1, 0.
                slot = _names.Count;
                _slots[name] = slot;
                _names.Add(name);
            }

            return slot;
        }

        public string[] ToArray() => [.. _names];
    }
}
