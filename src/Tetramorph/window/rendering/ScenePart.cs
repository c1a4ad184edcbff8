using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Window.Rendering;

/// <summary>One part to draw this frame: its renderer and the world matrix of its object (System.Numerics layout).</summary>
/// <param name="Renderer">The part.</param>
/// <param name="World">Its object's local-to-world matrix.</param>
/// <param name="Surface">How the shader dresses it: one of the <c>LitShader</c> modes (plain, water, ground, stone).</param>
/// <param name="DistanceSquared">From the eye, for drawing see-through parts far to near.</param>
public readonly record struct ScenePart(MeshRenderer Renderer, Matrix4x4 World, int Surface, float DistanceSquared);
