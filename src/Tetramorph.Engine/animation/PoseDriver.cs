using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// Poses a model from the <see cref="Animator"/> (or, failing that, the <see cref="ClipPlayer"/>) on the same object:
/// every frame, after the animators have stepped, it sets each animated part's local pose to its rest pose plus the
/// clips' values, blended during transitions. Parts are found by name anywhere below the object; each one's rest
/// pose is taken the first time it is found and kept, so the pose never drifts and a rebind does not mistake an
/// animated pose for the rest.
/// </summary>
/// <remarks>
/// The driver owns the local pose of every part its clips name, even on channels the current clip leaves alone:
/// those go back to rest. A part that cannot be found is skipped, with one warning per name. In a world that poses no
/// models (<see cref="WorldOptions.PosesModels"/>) the driver still binds, and warns, but leaves every part at rest.
/// </remarks>
public sealed class PoseDriver : Behaviour
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly PoseBuffer _buffer = new();
    private readonly Dictionary<Transform, RestPose> _restPoses = [];
    private IPoseSource? _source;
    private AnimatorGraph? _boundGraph;
    private int _boundVersion;
    private Transform?[] _parts = [];
    private RestPose[] _rest = [];

    // Each part's last turn, in degrees, and the rotation it gave: most parts hold still or repeat a turn, and the
    // sines the rotation costs are the driver's largest expense.
    private Vector3[] _lastTurns = [];
    private Quaternion[] _lastRotations = [];
    private bool[] _turnKnown = [];
    private HashSet<string>? _warnedParts;

    /// <inheritdoc />
    protected internal override void OnEnable() => Owner.World.Animation.Add(this);

    // Bound when the level is copied, while every part still stands at its rest pose.
    internal override void OnCopied()
    {
        if (FindSource() is { Graph: { } graph } source)
        {
            Bind(graph, source.BindingVersion);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Owner.World.Animation.Remove(this);

    /// <summary>Writes this frame's pose; runs after every animator and clip player of the frame has stepped.</summary>
    internal void Apply()
    {
        var source = FindSource();
        var graph = source?.Graph;
        if (graph is null)
        {
            return;
        }

        if (!ReferenceEquals(graph, _boundGraph) || source!.BindingVersion != _boundVersion)
        {
            Bind(graph, source!.BindingVersion);
        }

        if (!Owner.World.Options.PosesModels)
        {
            return;
        }

        _buffer.Clear();
        source!.WritePose(_buffer);
        for (var i = 0; i < _parts.Length; i++)
        {
            if (_parts[i] is not { } part)
            {
                continue;
            }

            ref readonly var rest = ref _rest[i];
            var degrees = _buffer.Rotation(i);
            if (!_turnKnown[i] || !PoseBits.Same(degrees, _lastTurns[i]))
            {
                var turn = degrees * DegreesToRadians;
                _turnKnown[i] = true;
                _lastTurns[i] = degrees;
                _lastRotations[i] = Quaternion.Normalize(rest.Rotation * EulerRotation.FromYawPitchRoll(turn.Y, turn.X, turn.Z));
            }

            part.LocalPosition = rest.Position + _buffer.Position(i);
            part.LocalRotation = _lastRotations[i];
            part.LocalScale = rest.Scale * (Vector3.One + _buffer.Scale(i));
        }
    }

    private IPoseSource? FindSource()
    {
        if (_source is Component { IsAlive: true })
        {
            return _source;
        }

        _source = Owner.GetComponent<Animator>() ?? (IPoseSource?)Owner.GetComponent<ClipPlayer>();
        return _source;
    }

    private void Bind(AnimatorGraph graph, int version)
    {
        _boundGraph = graph;
        _boundVersion = version;
        var names = graph.PartNames;
        _buffer.Resize(names.Length);
        if (_parts.Length != names.Length)
        {
            // A rebind of the same controller keeps its arrays, so a form change allocates nothing.
            _parts = new Transform?[names.Length];
            _rest = new RestPose[names.Length];
            _lastTurns = new Vector3[names.Length];
            _lastRotations = new Quaternion[names.Length];
            _turnKnown = new bool[names.Length];
        }

        for (var i = 0; i < names.Length; i++)
        {
            var part = FindBelow(Owner, names[i]);
            if (part is null)
            {
                _warnedParts ??= new HashSet<string>(StringComparer.Ordinal);
                if (_warnedParts.Add(names[i]))
                {
                    Owner.World.Log.Write(LogLevel.Warning, $"Pose driver on \"{Name}\" finds no part \"{names[i]}\" below it; its channels are ignored.");
                }

                _parts[i] = null;
                continue;
            }

            var transform = part.Transform;
            if (!_restPoses.TryGetValue(transform, out var rest))
            {
                rest = new RestPose(transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
                _restPoses[transform] = rest;
            }

            _parts[i] = transform;
            _rest[i] = rest;
            _turnKnown[i] = false;
        }
    }

    private static SceneObject? FindBelow(SceneObject root, string name)
    {
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsAlive && child.Name == name)
            {
                return child;
            }

            if (FindBelow(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private readonly record struct RestPose(Vector3 Position, Quaternion Rotation, Vector3 Scale);
}
