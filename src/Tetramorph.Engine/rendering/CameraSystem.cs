namespace Tetramorph.Engine;

/// <summary>
/// The world's enabled virtual cameras and camera brains. Once per frame, after the late updates, every
/// camera settles on the frame's final poses, then every brain shows the live one.
/// </summary>
internal sealed class CameraSystem
{
    private readonly List<VirtualCamera> _cameras = [];
    private readonly List<CameraBrain> _brains = [];
    private long _lastStamp;

    /// <summary>The first brain enabled among those still enabled.</summary>
    public CameraBrain? MainBrain => _brains.Count > 0 ? _brains[0] : null;

    public void Add(VirtualCamera camera) => _cameras.Add(camera);

    public void Remove(VirtualCamera camera) => _cameras.RemoveSame(camera);

    public void Add(CameraBrain brain) => _brains.Add(brain);

    public void Remove(CameraBrain brain) => _brains.RemoveSame(brain);

    /// <summary>A number larger than every one handed out before: it orders enablings and priority changes.</summary>
    public long NextStamp() => ++_lastStamp;

    /// <summary>The enabled camera of highest priority; of equal ones, the one enabled or given its priority last.</summary>
    public VirtualCamera? FindLive()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (best is null
                || camera.Priority > best.Priority
                || (camera.Priority == best.Priority && camera.PriorityStamp > best.PriorityStamp))
            {
                best = camera;
            }
        }

        return best;
    }

    public void Settle(float deltaTime)
    {
        for (var i = 0; i < _cameras.Count; i++)
        {
            _cameras[i].Settle(deltaTime);
        }

        var live = FindLive();
        for (var i = 0; i < _brains.Count; i++)
        {
            _brains[i].Settle(live, deltaTime);
        }
    }
}
