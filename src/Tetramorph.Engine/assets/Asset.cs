namespace Tetramorph.Engine;

/// <summary>
/// Base of every content asset read from a JSON file whose <c>"$type"</c> names the asset's class.
/// </summary>
public abstract class Asset
{
    /// <summary>The file the asset was read from, relative to the content folder, with forward slashes.</summary>
    public string SourcePath { get; internal set; } = string.Empty;

    /// <summary>False once the asset has been unloaded; a held asset that is no longer alive counts as missing.</summary>
    public bool IsAlive { get; internal set; } = true;
}
