using System.Numerics;

namespace Tetramorph.Window.Rendering;

/// <summary>A blob shadow: where its centre lies on the surface, how wide and how dark it is.</summary>
/// <param name="Center">A point just above the surface under the caster.</param>
/// <param name="Radius">The disc's radius.</param>
/// <param name="Opacity">0 to 1: fainter as the caster rises above the surface.</param>
public readonly record struct ShadowSpot(Vector3 Center, float Radius, float Opacity);
