namespace Tetramorph.Engine;

/// <summary>How a <see cref="World"/> is set up: where its content and store live, and how it keeps time.</summary>
public sealed class WorldOptions
{
    /// <summary>The content folder the asset loader reads; null for a world without content.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The file of the key-value store; null keeps the store in memory only.</summary>
    public string? StorePath { get; init; }

    /// <summary>Seeds every random source of the world; null seeds from the tick count.</summary>
    public int? Seed { get; init; }

    /// <summary>Length of one fixed step in seconds.</summary>
    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>Told of every log line from the moment the world is made, so that start-up problems (a damaged store) are seen.</summary>
    public Action<LogEntry>? LogListener { get; init; }

    /// <summary>Keeps every log line in <see cref="LogBook.Entries"/>; off in play, where lines go to the console and a file.</summary>
    public bool CaptureLog { get; init; } = true;

    /// <summary>
    /// Whether pose drivers set the parts of their models from the animators each frame. A world that nothing draws,
    /// and whose play never reads a model's parts, turns it off: its animators still run, and are read as ever.
    /// </summary>
    public bool PosesModels { get; init; } = true;
}
