/*
 * Holds the authored data of an animation controller, finds mistakes in it and hands out its
 * compiled form. Check is the one entry to the rules: it turns parameters and clips into name
 * tables, then tests each layer's states and transitions against them. Validate sends its findings
 * to the content context, and AnimatorGraph.Compile runs the same Check to fill the graph's
 * problem list, so both paths give the same messages. The checks report and carry on; they neither
 * repair nor remove anything. Graph compiles on first read and caches the result, so the lists
 * should be filled in before an animator asks for it.
 */
using System.Text.Json.Serialization;
using static System.FormattableString;

namespace Tetramorph.Engine;

/// <summary>
/// The animation of one model, read from <c>animators/*.json</c> (<c>"$type": "AnimatorController"</c>) or built by
/// authoring code: the parameters game code sets, the clips that pose the model's parts, and one or more layers of
/// states and transitions. Many <see cref="Animator"/>s may share one controller; each keeps its own parameter values.
/// </summary>
/// <remarks>
/// The first animator that uses a controller reads it into a compact runtime form; changes made to it after that are not seen.
/// </remarks>
public sealed class AnimatorController : Asset, IContentValidation
{
    /// <summary>
    /// Null until Graph is first read, then set once and not replaced. Editing Parameters, Clips or
    /// Layers does not clear it, which is why later changes go unseen.
    /// </summary>
    private AnimatorGraph? _graph;

    /// <summary>The parameters, each with a unique name.</summary>
    [JsonPropertyName("parameters")]
    public List<AnimatorParameter> Parameters { get; set; } = [];

    /// <summary>The clips states play, each with a unique name; a controller with clips and no layers serves a <see cref="ClipPlayer"/>.</summary>
    [JsonPropertyName("clips")]
    public List<AnimationClip> Clips { get; set; } = [];

    /// <summary>The state machines; the game queries the first.</summary>
    [JsonPropertyName("layers")]
    public List<AnimatorLayer> Layers { get; set; } = [];

    /// <summary>
    /// Takes no lock: two threads may both compile on first use, but both end up returning the same
    /// instance.
    /// </summary>
    internal AnimatorGraph Graph
    {
        get
        {
            var graph = _graph;
            if (graph is null)
            {
                // Compile calls back into Check on this controller. Check must therefore not read
                // Graph, or it would recurse while the field is still null.
                graph = AnimatorGraph.Compile(this);
                // CompareExchange returns what the field held before. Null means this graph was
                // stored and is kept; anything else is a graph another thread stored first, which
                // replaces the one just built.
                graph = Interlocked.CompareExchange(ref _graph, graph, null) ?? graph;
            }

            return graph;
        }
    }

    /// <summary>The clip with this name, or null.</summary>
    public AnimationClip? FindClip(string name)
    {
        // Searches the live list, not the compiled graph, so it also finds clips added after
        // compiling. With duplicate names the first wins, as in the graph.
        foreach (var clip in Clips)
        {
            // Content can hold a null entry in the list, so the entry is tested before its name is
            // read.
            if (clip is not null && clip.Name == name)
            {
                return clip;
            }
        }

        return null;
    }

    /// <summary>Reports names that do not match up, duplicates, lengths and blends out of range, and transitions that could never or would always fire.</summary>
    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Check(context.Report);
    }

    /// <summary>Runs every check, telling <paramref name="report"/> each problem's JSON path and message.</summary>
    internal void Check(Action<string, string> report)
    {
        // Both tables must exist before the layers are checked: conditions look up parameter kinds
        // and states look up clip names.
        var parameters = CheckParameters(report);
        var clips = CheckClips(report);
        // A JSON null overwrites the empty list the property starts with, so null is read as no
        // layers. Having none is not a problem, since clips alone can serve a ClipPlayer.
        var layers = Layers ?? [];
        for (var i = 0; i < layers.Count; i++)
        {
            var path = Invariant($"$.layers[{i}]");
            if (layers[i] is not { } layer)
            {
                report(path, "a layer cannot be null; write it as {\"states\": [...], \"transitions\": [...]}");
                continue;
            }

            CheckLayer(layer, path, parameters, clips, report);
        }
    }

    /// <summary>
    /// Returns the kind of each usable name. Unnamed entries are left out, and for duplicates the
    /// kind of the first declaration stands, which is also the one conditions resolve to in the
    /// compiled graph.
    /// </summary>
    private Dictionary<string, AnimatorParameterKind> CheckParameters(Action<string, string> report)
    {
        var kinds = new Dictionary<string, AnimatorParameterKind>(StringComparer.Ordinal);
        // Remembers positions only for the message: a second "Run" at index 3 is reported at
        // $.parameters[3].name and points back to the first one's index.
        var firstAt = new Dictionary<string, int>(StringComparer.Ordinal);
        var parameters = Parameters ?? [];
        for (var i = 0; i < parameters.Count; i++)
        {
            var path = Invariant($"$.parameters[{i}]");
            if (parameters[i] is not { } parameter)
            {
                report(path, "a parameter cannot be null; write it as {\"name\": \"Run\", \"kind\": \"Bool\"}");
                continue;
            }

            if (string.IsNullOrEmpty(parameter.Name))
            {
                report(path + ".name", "a parameter needs a name");
            }
            else if (firstAt.TryGetValue(parameter.Name, out var first))
            {
                report(path + ".name", Invariant($"duplicate parameter \"{parameter.Name}\"; it is already declared at $.parameters[{first}]"));
            }
            else
            {
                firstAt[parameter.Name] = i;
                kinds[parameter.Name] = parameter.Kind;
            }
        }

        return kinds;
    }

    /// <summary>
    /// Returns the declared clip names. A clip with a bad length or channel still counts as
    /// declared, so states that play it do not add a misleading "unknown clip" report.
    /// </summary>
    private HashSet<string> CheckClips(Action<string, string> report)
    {
        var firstAt = new Dictionary<string, int>(StringComparer.Ordinal);
        var clips = Clips ?? [];
        for (var i = 0; i < clips.Count; i++)
        {
            var path = Invariant($"$.clips[{i}]");
            if (clips[i] is not { } clip)
            {
                report(path, "a clip cannot be null; write it as {\"name\": \"Idle\", \"length\": 1, \"loop\": true, \"channels\": [...]}");
                continue;
            }

            if (string.IsNullOrEmpty(clip.Name))
            {
                report(path + ".name", "a clip needs a name");
            }
            else if (firstAt.TryGetValue(clip.Name, out var first))
            {
                report(path + ".name", Invariant($"duplicate clip \"{clip.Name}\"; it is already declared at $.clips[{first}]"));
            }
            else
            {
                firstAt[clip.Name] = i;
            }

            // Written as a negated comparison so that NaN is caught too, because NaN fails every
            // ordering test. Infinity does pass "greater than 0" and needs its own test.
            if (!(clip.Length > 0f) || float.IsInfinity(clip.Length))
            {
                // Invariant formatting writes 0.5 with a point whatever the machine's culture,
                // matching how the number is written in JSON.
                report(path + ".length", Invariant($"a clip's length is in seconds and must be greater than 0, found {clip.Length}"));
            }

            var channels = clip.Channels ?? [];
            for (var c = 0; c < channels.Count; c++)
            {
                var channelPath = Invariant($"{path}.channels[{c}]");
                if (channels[c] is not { } channel)
                {
                    report(channelPath, "a channel cannot be null; write it as {\"part\": \"LeftArm\", \"channel\": \"RotX\", \"amplitude\": 30, \"cycles\": 1}");
                }
                else
                {
                    if (string.IsNullOrEmpty(channel.Part))
                    {
                        report(channelPath + ".part", "a channel needs the name of the part it moves");
                    }

                    CheckWave(channel, channelPath, report);
                }
            }
        }

        return [.. firstAt.Keys];
    }

    // A number too large to hold (1e400 reads as infinity) would carry through the pose into every part it moves.
    private static void CheckWave(AnimationChannel channel, string path, Action<string, string> report)
    {
        // The names become the last step of the reported path, as in $.clips[0].channels[1].phase,
        // so they have to match the keys used in the content.
        ReadOnlySpan<(string Name, float Value)> numbers =
            [("offset", channel.Offset), ("amplitude", channel.Amplitude), ("cycles", channel.Cycles), ("phase", channel.Phase)];
        foreach (var (name, value) in numbers)
        {
            // Only infinities and NaN are refused; zero and negative numbers pass. Each number is
            // tested by itself, so one channel can give four reports.
            if (!float.IsFinite(value))
            {
                report($"{path}.{name}", "the number is too large to hold");
            }
        }
    }

    /// <summary>
    /// Goes through the states before the transitions, because the table of state names has to be
    /// complete before "from" and "to" can be judged.
    /// </summary>
    private static void CheckLayer(
        AnimatorLayer layer, string path, Dictionary<string, AnimatorParameterKind> parameters, HashSet<string> clips, Action<string, string> report)
    {
        var states = layer.States ?? [];
        if (states.Count == 0)
        {
            report(path + ".states", "a layer needs at least one state");
        }

        // Serves twice: it finds the first holder of a duplicate name, and its keys are then the
        // valid names for the default state and the transitions.
        var firstAt = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < states.Count; i++)
        {
            var statePath = Invariant($"{path}.states[{i}]");
            if (states[i] is not { } state)
            {
                report(statePath, "a state cannot be null; write it as {\"name\": \"Idle\", \"clip\": \"Idle\"}");
                continue;
            }

            if (string.IsNullOrEmpty(state.Name))
            {
                report(statePath + ".name", "a state needs a name");
            }
            else if (state.Name == AnimatorTransition.AnyState)
            {
                // The name is not added to the table, so "*" can never resolve to a state and
                // keeps its one meaning in transitions.
                report(statePath + ".name", "\"*\" stands for any state in transitions; give the state another name");
            }
            else if (firstAt.TryGetValue(state.Name, out var first))
            {
                report(statePath + ".name", Invariant($"duplicate state \"{state.Name}\"; it is already declared at {path}.states[{first}]"));
            }
            else
            {
                firstAt[state.Name] = i;
            }

            // Runs even when the name was missing or duplicate, so both mistakes of one state show
            // up in a single pass.
            if (string.IsNullOrEmpty(state.Clip))
            {
                report(statePath + ".clip", "a state needs the name of the clip it plays");
            }
            else if (!clips.Contains(state.Clip))
            {
                report(statePath + ".clip", $"unknown clip \"{state.Clip}\"{Expected(state.Clip, clips)}");
            }
        }

        var names = firstAt.Keys;
        // An empty default state is accepted, because the compiled layer then starts in its first
        // state.
        if (!string.IsNullOrEmpty(layer.DefaultState) && !firstAt.ContainsKey(layer.DefaultState))
        {
            report(path + ".defaultState", $"unknown state \"{layer.DefaultState}\"{Expected(layer.DefaultState, names)}");
        }

        var transitions = layer.Transitions ?? [];
        for (var i = 0; i < transitions.Count; i++)
        {
            var transitionPath = Invariant($"{path}.transitions[{i}]");
            if (transitions[i] is not { } transition)
            {
                report(transitionPath, "a transition cannot be null; write it as {\"from\": \"Idle\", \"to\": \"Run\", \"conditions\": [...]}");
                continue;
            }

            CheckTransition(transition, transitionPath, firstAt, parameters, report);
        }
    }

    /// <summary>
    /// Tests from, to, self-restart, exit time, blend and conditions independently, so one
    /// transition can give several reports.
    /// </summary>
    private static void CheckTransition(
        AnimatorTransition transition,
        string path,
        Dictionary<string, int> states,
        Dictionary<string, AnimatorParameterKind> parameters,
        Action<string, string> report)
    {
        var anyState = transition.IsFromAnyState;
        if (string.IsNullOrEmpty(transition.From))
        {
            report(path + ".from", "a transition needs a \"from\": the name of a state, or \"*\" for any state");
        }
        else if (!anyState && !states.ContainsKey(transition.From))
        {
            report(path + ".from", $"unknown state \"{transition.From}\"{Expected(transition.From, states.Keys)}");
        }

        // The order of the cases matters: "*" is caught before the lookup so that it gets its own
        // message instead of "unknown state", and the self-transition test is reached only with a
        // target that exists.
        if (string.IsNullOrEmpty(transition.To))
        {
            report(path + ".to", "a transition needs a \"to\": the name of the state it enters");
        }
        else if (transition.To == AnimatorTransition.AnyState)
        {
            report(path + ".to", "a transition enters one state; \"*\" only stands for any state in \"from\"");
        }
        else if (!states.ContainsKey(transition.To))
        {
            report(path + ".to", $"unknown state \"{transition.To}\"{Expected(transition.To, states.Keys)}");
        }
        else if (!anyState && transition.From == transition.To)
        {
            report(path + ".to", "a state cannot lead to itself; to restart a state, use \"from\": \"*\" with \"canTransitionToSelf\": true");
        }

        // A transition from a named state may not lead back to that state, so the flag would have
        // nothing to act on there.
        if (transition.CanTransitionToSelf && !anyState)
        {
            report(path + ".canTransitionToSelf", "only a transition from any state (\"from\": \"*\") can restart the state it enters");
        }

        // Null means no exit time was written. Values above 1 are allowed: 1.5 is half way through
        // the second play. Negative numbers, NaN and infinity are reported.
        if (transition.ExitTime is { } exitTime)
        {
            if (anyState)
            {
                report(path + ".exitTime", "a transition from any state cannot wait for an exit time: it belongs to no one clip");
            }
            else if (!(exitTime >= 0f) || float.IsInfinity(exitTime))
            {
                report(path + ".exitTime", Invariant($"an exit time is a point of the clip from 0 (its start) to 1 (its end) or beyond, found {exitTime}"));
            }
        }

        // Zero passes; negative, NaN and infinite blends are reported. The compiled graph replaces
        // those with 0.
        if (!(transition.Blend >= 0f) || float.IsInfinity(transition.Blend))
        {
            report(path + ".blend", Invariant($"a blend lasts 0 seconds or more, found {transition.Blend}"));
        }

        var conditions = transition.Conditions ?? [];
        // Only the absence of an exit time counts here. One that is present but out of range was
        // reported above and does not cause this second message.
        if (conditions.Count == 0 && transition.ExitTime is null)
        {
            report(path, "a transition without conditions needs an exit time, or it would be taken in every frame");
        }

        for (var i = 0; i < conditions.Count; i++)
        {
            CheckCondition(conditions[i], Invariant($"{path}.conditions[{i}]"), parameters, report);
        }
    }

    /// <summary>
    /// Stops at the first failure, since each test needs the one before it: a name to look up, then
    /// a kind to hold the mode against.
    /// </summary>
    private static void CheckCondition(
        AnimatorCondition? condition, string path, Dictionary<string, AnimatorParameterKind> parameters, Action<string, string> report)
    {
        if (condition is null)
        {
            report(path, "a condition cannot be null; write it as {\"parameter\": \"Run\"} or {\"parameter\": \"Hit\", \"mode\": \"Equal\", \"value\": 2}");
            return;
        }

        if (string.IsNullOrEmpty(condition.Parameter))
        {
            report(path + ".parameter", "a condition needs the name of the parameter it tests");
            return;
        }

        if (!parameters.TryGetValue(condition.Parameter, out var kind))
        {
            report(path + ".parameter", $"unknown parameter \"{condition.Parameter}\"{Expected(condition.Parameter, parameters.Keys)}");
            return;
        }

        // True is the mode when none is written, so it suits Bool and Trigger but not Int.
        // {"parameter": "Hit", "value": 2} on an Int is therefore reported until it names a
        // comparison such as Equal.
        var fits = kind switch
        {
            AnimatorParameterKind.Bool => condition.Mode is AnimatorConditionMode.True or AnimatorConditionMode.False,
            AnimatorParameterKind.Int => condition.Mode is not (AnimatorConditionMode.True or AnimatorConditionMode.False),
            _ => condition.Mode == AnimatorConditionMode.True,
        };
        if (!fits)
        {
            report(path + ".mode", kind switch
            {
                AnimatorParameterKind.Bool => $"\"{condition.Parameter}\" is a Bool: test it with \"mode\": \"True\" or \"False\", not {condition.Mode}",
                AnimatorParameterKind.Int => $"\"{condition.Parameter}\" is an Int: compare it with \"mode\": \"Equal\", \"NotEqual\", \"Greater\" or \"Less\" and a \"value\"",
                _ => $"\"{condition.Parameter}\" is a Trigger: a condition can only test that it is set, so leave \"mode\" out, not {condition.Mode}",
            });
        }
    }

    /// <summary>
    /// Builds the tail of an "unknown name" message: the hint for a near match if there is one,
    /// otherwise the list of valid names, or nothing when there are no names to offer.
    /// </summary>
    private static string Expected(string given, IEnumerable<string> names)
    {
        var hint = NameSuggestion.Hint(given, names);
        if (hint.Length > 0)
        {
            return hint;
        }

        // Sorts a copy because sets and dictionary keys promise no order. With "Run" and "Idle"
        // declared and no hint, the tail is "; expected one of Idle, Run" in each run.
        var sorted = new List<string>(names);
        sorted.Sort(StringComparer.Ordinal);
        return sorted.Count == 0 ? string.Empty : "; expected one of " + string.Join(", ", sorted);
    }
}
