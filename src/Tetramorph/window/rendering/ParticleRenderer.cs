using Raylib_cs;
using Tetramorph.Engine;
using Color = Raylib_cs.Color;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// Draws every live particle of the frame's effects as a sprite of its kind (see <see cref="ParticleQuad"/>),
/// from one atlas, in as few draws as the count allows. Particles are lit by nothing but their own colour,
/// test depth so the course hides them, and write none, so see-through sprites never cut holes in each other.
/// They are drawn with the graded unlit shader, which the scene renderer owns.
/// </summary>
internal sealed unsafe class ParticleRenderer : IDisposable
{
    private readonly ParticleAtlas _atlas;
    private readonly List<ParticleMesh> _meshes = [new()];
    private Material _material;

    /// <summary>Draws with <paramref name="shader"/> from the sprites <see cref="ParticleAtlas.Paint"/> painted, which it takes over.</summary>
    public ParticleRenderer(Shader shader, Raylib_cs.Image atlasPicture)
    {
        _atlas = new ParticleAtlas(atlasPicture);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _atlas.Texture;
    }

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

        var mesh = 0;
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

                if (_meshes[mesh].IsFull && ++mesh == _meshes.Count)
                {
                    _meshes.Add(new ParticleMesh());
                }

                _meshes[mesh].Add(ParticleQuad.For(kind, particle, view), area, new Color(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A)));
                Drawn++;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var i = 0; i <= mesh; i++)
        {
            _meshes[i].Draw(_material);
        }

        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        // The atlas and the shader are unloaded by their owners: the material must not take them along.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.UnloadMaterial(_material);
        foreach (var mesh in _meshes)
        {
            mesh.Dispose();
        }

        _atlas.Dispose();
    }

    private static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f);
}
