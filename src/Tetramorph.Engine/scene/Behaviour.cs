using System.Collections;

namespace Tetramorph.Engine;

/// <summary>
/// A component that can be switched on and off and takes part in the frame: it is woken, enabled,
/// started before its first update, updated every frame and every fixed step, and told when it is
/// disabled, destroyed or the application quits.
/// </summary>
public abstract class Behaviour : Component
{
    [Serialized]
    private bool _enabled = true;

    /// <summary>Creates the behaviour, noting which passes of the frame its class has a call for.</summary>
    protected Behaviour() => FramePasses = FramePassMask.Of(GetType());

    /// <summary>Whether the behaviour runs while its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;

            // A behaviour may switch itself off in its constructor, before it has an owner to tell.
            if (IsAttached)
            {
                Owner.World.SceneGraph.RefreshEnabled(this);
            }
        }
    }

    /// <summary>True while the behaviour is enabled on an active object in the scene.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal bool IsLive { get; set; }

    /// <summary>The passes of the frame this behaviour's class has a call for.</summary>
    internal int FramePasses { get; }

    internal bool HasStarted { get; set; }

    internal bool IsStartPending { get; set; }

    /// <summary>Counts the deactivations of the behaviour's object; a routine runs only in the generation that started it.</summary>
    internal int RoutineGeneration { get; set; }

    /// <summary>
    /// Starts a routine that runs now up to its first yield and resumes in later frames: after a frame for
    /// <c>yield return null</c>, after the game time of a <see cref="WaitForSeconds"/>. It stops when the
    /// behaviour's object is deactivated or destroyed.
    /// </summary>
    public void StartRoutine(IEnumerator routine) => Owner.World.Routines.Start(this, routine);

    /// <summary>
    /// Calls <paramref name="action"/> once, after <paramref name="seconds"/> of game time, as a routine that waits
    /// them would; it is dropped, uncalled, when the behaviour's object is deactivated or destroyed first. Starting one
    /// allocates nothing when the action is made ahead.
    /// </summary>
    public void StartDelayed(float seconds, Action action) => Owner.World.Routines.StartDelayed(this, seconds, action);

    /// <summary>Called each time the behaviour becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the first update or fixed update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called once per frame.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called once per fixed step, before the physics step.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Called once per frame after every update, routine, tween and animation.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called on a trigger volume's behaviours when a collider enters the volume.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Called when the behaviour stops running: disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called on every behaviour when the application quits.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }
}
