namespace Tetramorph.Engine;

/// <summary>
/// The outcome of reading a file as one asset type. An asset with errors was still usable (only
/// references failed); no asset means the file could not be read.
/// </summary>
internal sealed class ContentLoadResult(Asset? asset, IReadOnlyList<ContentError> errors)
{
    public Asset? Asset { get; } = asset;

    public IReadOnlyList<ContentError> Errors { get; } = errors;

    /// <summary>Set once the errors have been passed to the error callback.</summary>
    public bool Reported { get; set; }
}
