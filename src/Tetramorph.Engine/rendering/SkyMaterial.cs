namespace Tetramorph.Engine;

/// <summary>A vertical sky gradient: the renderer blends bottom to horizon to top.</summary>
public sealed class SkyMaterial
{
    /// <summary>The colour straight up.</summary>
    public Color Top { get; set; }

    /// <summary>The colour at the horizon, which distant geometry fades toward.</summary>
    public Color Horizon { get; set; }

    /// <summary>The colour straight down.</summary>
    public Color Bottom { get; set; }
}
