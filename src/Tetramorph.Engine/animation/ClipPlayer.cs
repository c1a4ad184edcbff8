namespace Tetramorph.Engine;

/// <summary>
/// Plays one clip at a time from its own list, with no states or parameters: a prop's one-off motion, an arena
/// that rises when the fight begins. A <see cref="PoseDriver"/> on the same object poses the parts.
/// </summary>
public sealed class ClipPlayer : Behaviour, IPoseSource
{
    [Serialized]
    private List<AnimationClip> _clips = [];

    [Serialized]
    private string _defaultClip = string.Empty;

    [Serialized]
    private bool _playOnEnable;

    [Serialized]
    private float _speed = 1f;

    private AnimatorGraph? _graph;
    private int _clipsCompiled = -1;
    private int _clip = -1;
    private float _time;
    private bool _isPlaying;
    private HashSet<string>? _warnedNames;

    /// <summary>The clips it can play, in the order they were added.</summary>
    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>The clip <see cref="Play()"/> plays, by name; the first clip when empty.</summary>
    public string DefaultClip
    {
        get => _defaultClip;
        set => _defaultClip = value ?? string.Empty;
    }

    /// <summary>Whether the default clip starts from the beginning each time the player becomes enabled on an active object.</summary>
    public bool PlayOnEnable
    {
        get => _playOnEnable;
        set => _playOnEnable = value;
    }

    /// <summary>How fast the clip plays: 1 is game time.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    /// <summary>True from <see cref="Play()"/> until a clip that does not loop reaches its end, or <see cref="Stop"/>.</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>The clip playing or last played; null before the first play.</summary>
    public AnimationClip? CurrentClip => _graph is not null && _clip >= 0 ? _graph.Clips[_clip].Source : null;

    /// <summary>Time in the current clip in plays of it: 1 is its end, 2.5 half way through a loop's third play.</summary>
    public float NormalizedTime => _graph is not null && _clip >= 0 ? _time / _graph.Clips[_clip].Length : 0f;

    AnimatorGraph? IPoseSource.Graph => EnsureBuilt();

    int IPoseSource.BindingVersion => 0;

    /// <summary>Adds a clip the player can play.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips.Add(clip);
    }

    /// <summary>Adds several clips, such as every clip of a controller.</summary>
    public void AddClips(IEnumerable<AnimationClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        foreach (var clip in clips)
        {
            AddClip(clip);
        }
    }

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => _defaultClip.Length > 0 ? Play(_defaultClip) : PlayAt(0, string.Empty);

    /// <summary>Plays the named clip from its start; a name it does not have logs one warning and changes nothing.</summary>
    /// <returns>False when there is no such clip.</returns>
    public bool Play(string name)
    {
        var graph = EnsureBuilt();
        return PlayAt(graph.ClipIndex(name), name);
    }

    /// <summary>Stops the clip where it stands; the parts keep that pose.</summary>
    public void Stop() => _isPlaying = false;

    void IPoseSource.WritePose(PoseBuffer buffer)
    {
        if (_graph is not null && _clip >= 0)
        {
            var clip = _graph.Clips[_clip];
            clip.Accumulate(_time / clip.Length, 1f, buffer);
        }
    }

    internal void Advance(float deltaTime)
    {
        if (!_isPlaying || EnsureBuilt() is not { } graph || _clip < 0)
        {
            return;
        }

        var clip = graph.Clips[_clip];
        _time += deltaTime * _speed;
        if (!clip.Loop && _time >= clip.Length)
        {
            _time = clip.Length;
            _isPlaying = false;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Owner.World.Animation.Add(this);
        if (_playOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Owner.World.Animation.Remove(this);

    private bool PlayAt(int index, string name)
    {
        var graph = EnsureBuilt();
        if (index < 0 || index >= graph.Clips.Length)
        {
            _warnedNames ??= new HashSet<string>(StringComparer.Ordinal);
            if (_warnedNames.Add(name))
            {
                Owner.World.Log.Write(LogLevel.Warning, graph.Clips.Length == 0
                    ? $"Clip player on \"{Name}\" has no clips; nothing is played."
                    : $"Clip player on \"{Name}\" has no clip \"{name}\"{NameSuggestion.Hint(name, ClipNames(graph))}; nothing is played.");
            }

            return false;
        }

        _clip = index;
        _time = 0f;
        _isPlaying = true;
        return true;
    }

    // The list is read into its compact form again whenever clips were added since.
    private AnimatorGraph EnsureBuilt()
    {
        if (_graph is null || _clipsCompiled != _clips.Count)
        {
            _graph = AnimatorGraph.FromClips(_clips);
            _clipsCompiled = _clips.Count;
        }

        return _graph;
    }

    private static string[] ClipNames(AnimatorGraph graph)
    {
        var names = new string[graph.Clips.Length];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = graph.Clips[i].Name;
        }

        return names;
    }
}
