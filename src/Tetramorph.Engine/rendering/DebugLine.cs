using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>A line segment drawn for one frame as a development aid.</summary>
/// <param name="Start">Where the line starts, in world space.</param>
/// <param name="End">Where the line ends, in world space.</param>
/// <param name="Color">The line's colour.</param>
public readonly record struct DebugLine(Vector3 Start, Vector3 End, Color Color);
