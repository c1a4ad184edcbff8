using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// The land a themed course stands in: its fields, the hills or peaks along the horizon, rivers where the course
// swims, ravines where it flies, and what the decor stands on over water and over a drop.
public sealed record LandscapePalette
{
    public required Color Field { get; init; }

    // The bare earth on the sides of every stretch of ground and down a ravine's walls.
    public required Color Earth { get; init; }

    // Sphere for rolling hills and dunes, Cone for mountains.
    public required PrimitiveShape HillShape { get; init; }

    // How tall a hill stands for its width.
    public required float HillHeight { get; init; }

    public required Color Hill { get; init; }

    public required Color HillShade { get; init; }

    // The top of a peak (snow, a glowing crater); clear for hills without one.
    public required Color HillCap { get; init; }

    public required Color HillCapGlow { get; init; }

    public required Color River { get; init; }

    public required Color Island { get; init; }

    public required Color Pillar { get; init; }

    public required Color RavineFloor { get; init; }

    public required Color RavineGlow { get; init; }
}
