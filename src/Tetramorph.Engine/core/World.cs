using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Tetramorph.Engine;

/// <summary>
/// Everything one running game owns: its scene, clock, input, random source, log, routines and trace.
/// Game code reaches the current world through the static facades (<see cref="Time"/>, <see cref="Log"/>,
/// <see cref="Scene"/> ...). The current world is ambient per asynchronous flow, so tests run in
/// parallel, each on a fresh world.
/// </summary>
public sealed class World
{
    private static readonly AsyncLocal<World?> s_ambient = new(OnAmbientChanged);

    // The ambient value mirrored into a thread static: reading it is what every facade call costs.
    [ThreadStatic]
    private static World? s_threadCurrent;

    // Shared by every WorldLocal<T>: a counter on the generic type would restart for each T and hand out colliding slots.
    private static int s_lastLocalSlot = -1;

    // Room for every per-world static the engine and the game declare, so that none grows the table mid-level.
    private object?[] _locals = new object?[64];

    /// <summary>Creates a world; it becomes current only through <see cref="Activate"/>.</summary>
    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        Clock = new GameClock(Options.FixedDeltaTime);
        Log = new LogBook(Clock, Options.CaptureLog);
        if (Options.LogListener is { } listener)
        {
            Log.AddListener(listener);
        }

        Random = new RandomSource(Options.Seed);
        SceneGraph = new SceneGraph();
        Routines = new RoutineScheduler(Clock);
        Particles = new ParticleSystem(Random);
        Tweens = new TweenRunner(Clock);
        Animation = new AnimationSystem();
        Content = Options.ContentRoot is { } contentRoot ? new ContentLibrary(contentRoot, ReportContentError) : null;
        Store = Options.StorePath is { } storePath ? new KeyValueStore(storePath, text => Log.Write(LogLevel.Warning, text)) : new KeyValueStore();
        Physics = new PhysicsWorld();
        Loop = new FrameLoop(this);
        Ui = new UiInput(this);
    }

    /// <summary>The world of the current flow; throws when none is active.</summary>
    public static World Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => s_threadCurrent ?? ThrowNoWorld();
    }

    /// <summary>True when a world is active in the current flow.</summary>
    public static bool HasCurrent => s_threadCurrent is not null;

    /// <summary>The options the world was made with.</summary>
    public WorldOptions Options { get; }

    /// <summary>Frame and fixed-step time.</summary>
    public GameClock Clock { get; }

    /// <summary>The pointer as the host reports it.</summary>
    [SuppressMessage("Naming", "CA1720", Justification = "The mouse or touch pointer, not an address.")]
    public PointerInput Pointer { get; } = new();

    /// <summary>Log lines and their listeners.</summary>
    public LogBook Log { get; }

    /// <summary>Game events for the command line's trace.</summary>
    public EventTraceHub Trace { get; } = new();

    /// <summary>Haptic presets played by the game, for the host to feel or record.</summary>
    public HapticsHub Haptics { get; } = new();

    /// <summary>Sound cues, loops and music asked for by the game, for the host to play or record.</summary>
    public AudioHub Audio { get; } = new();

    /// <summary>The content folder's assets; null for a world made without content.</summary>
    public ContentLibrary? Content { get; }

    /// <summary>The persistent key-value store (in memory only when the world was made without a store file).</summary>
    public KeyValueStore Store { get; }

    /// <summary>The world's seeded random source.</summary>
    public RandomSource Random { get; }

    /// <summary>True once <see cref="Quit"/> has been called.</summary>
    public bool IsQuitting { get; private set; }

    internal SceneGraph SceneGraph { get; }

    internal RoutineScheduler Routines { get; }

    internal ParticleSystem Particles { get; }

    internal TweenRunner Tweens { get; }

    internal AnimationSystem Animation { get; }

    internal FrameLoop Loop { get; }

    internal PhysicsWorld Physics { get; }

    internal UiInput Ui { get; }

    internal CameraSystem Cameras { get; } = new();

    internal PostProcessStack Volumes { get; } = new();

    /// <summary>Makes this world current for the calling flow until the returned scope is disposed.</summary>
    public WorldActivation Activate()
    {
        var previous = s_ambient.Value;
        SetCurrent(this);
        return new WorldActivation(previous);
    }

    /// <summary>Runs one frame that lasted <paramref name="unscaledSeconds"/> of real time.</summary>
    public void Step(float unscaledSeconds) => Loop.Step(unscaledSeconds);

    /// <summary>Tells every behaviour that the application quits; the world runs no more frames after it.</summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        SceneGraph.NotifyApplicationQuit();
    }

    internal static void SetCurrent(World? world) => s_ambient.Value = world;

    internal static int AllocateLocalSlot() => Interlocked.Increment(ref s_lastLocalSlot);

    // Every facade and per-world static goes through here, so it stays small enough to inline.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal object? PeekLocal(int slot)
    {
        var locals = _locals;
        return (uint)slot < (uint)locals.Length ? locals[slot] : null;
    }

    internal T GetLocal<T>(int slot)
        where T : class, new() => PeekLocal(slot) as T ?? CreateLocal<T>(slot);

    internal void SetLocal(int slot, object? value)
    {
        if (slot >= _locals.Length)
        {
            Array.Resize(ref _locals, Math.Max(slot + 1, _locals.Length * 2));
        }

        _locals[slot] = value;
    }

    private T CreateLocal<T>(int slot)
        where T : class, new()
    {
        var value = new T();
        SetLocal(slot, value);
        return value;
    }

    private void ReportContentError(ContentError error) => Log.Write(error.IsWarning ? LogLevel.Warning : LogLevel.Error, error.ToString());

    private static World ThrowNoWorld() => throw new InvalidOperationException("No world is active; call World.Activate first.");

    private static void OnAmbientChanged(AsyncLocalValueChangedArgs<World?> args) => s_threadCurrent = args.CurrentValue;
}
