namespace Tetramorph.Engine.Tests;

/// <summary>A throw-away folder for one store file, with the warnings of every store opened on it.</summary>
public sealed class StoreFolder : IDisposable
{
    /// <summary>When <see cref="OpenDamaged"/> finds a damaged file, and so the name it keeps it under.</summary>
    public const string DamagedName = "progress.json.damaged-20261222T193000Z";

    private static readonly DateTimeOffset s_damageTime = new(2026, 12, 22, 19, 30, 0, TimeSpan.Zero);

    public DirectoryInfo Folder { get; } = Directory.CreateTempSubdirectory("tetramorph-store-");

    public string StorePath => Path.Combine(Folder.FullName, "progress.json");

    public string DamagedPath => Path.Combine(Folder.FullName, DamagedName);

    public List<string> Warnings { get; } = [];

    public KeyValueStore Open() => new(StorePath, Warnings.Add);

    public KeyValueStore OpenAt(DateTimeOffset now) => new(StorePath, Warnings.Add, new FixedClock(now));

    /// <summary>Opens the store at the moment that names a damaged file <see cref="DamagedName"/>.</summary>
    public KeyValueStore OpenDamaged() => OpenAt(s_damageTime);

    public void Dispose() => Folder.Delete(recursive: true);
}
