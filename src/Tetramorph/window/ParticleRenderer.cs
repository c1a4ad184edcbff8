using System.Numerics;
using Raylib_cs;
using Tetramorph.Engine;

namespace Tetramorph.Window;

/// <summary>
/// Draws every live particle of the frame's effects as a sprite of its kind (see <see cref="ParticleQuad"/>),
/// all in one batch from one atlas. Particles are lit by nothing but their own colour, test depth so the
/// course hides them, and write none, so see-through sprites never cut holes in each other.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private readonly ParticleAtlas _atlas = new();

    /// <summary>The particles drawn last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>Draws the effects' particles; call inside the 3D view.</summary>
    public void Draw(IReadOnlyList<ParticleEffect> effects, in CameraPose pose)
    {
        Drawn = 0;
        if (effects.Count == 0 || !ViewAxes.TryOf(pose, out var view))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            var kind = effect.Shape;
            var area = ParticleAtlas.AreaOf(kind, effect.SpriteKey);
            var particles = effect.LiveParticles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var particle = ref particles[i];
                var color = particle.Color;
                if (color.A <= 0.004f || particle.Size <= 0f)
                {
                    continue;
                }

                // Starts a new batch when this one is full, keeping the mode and the texture.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
                var quad = ParticleQuad.For(kind, particle, view);
                Corner(area.X, area.Y, quad.TopLeft);
                Corner(area.X, area.W, quad.BottomLeft);
                Corner(area.Z, area.W, quad.BottomRight);
                Corner(area.Z, area.Y, quad.TopRight);
                Drawn++;
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        // The batch must go out while depth writes are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _atlas.Dispose();

    private static void Corner(float u, float v, Vector3 at)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    private static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f);
}
