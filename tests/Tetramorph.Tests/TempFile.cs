namespace Tetramorph.Tests;

// A file path of a test's own, in a folder of its own, removed with whatever was written beside it.
internal sealed class TempFile : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tetramorph-store-").FullName;

    public string Path => System.IO.Path.Combine(_folder, "progress.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
