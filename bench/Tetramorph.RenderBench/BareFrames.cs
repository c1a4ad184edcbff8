using System.Numerics;
using Raylib_cs;
using Tetramorph.Window.Rendering;
using RlColor = Raylib_cs.Color;

namespace Tetramorph.RenderBench;

// A bare Raylib-cs program drawing what a game frame drew: the same shapes, as raylib's own mesh generators make
// them at the finest detail the game draws them with, with the same sizes, poses and colours through raylib's default
// material, and as many particles as raylib's own billboards, from the same eye. No scene walk, lighting, shadows,
// sky, post-processing or UI: the floor the game is held to.
internal sealed unsafe class BareFrames : IDisposable
{
    private readonly PrimitiveMeshes _meshes = PrimitiveMeshes.RaylibGenerated();
    private readonly Material _material = Raylib.LoadMaterialDefault();
    private readonly Texture2D _sprite;
    private readonly (Mesh Mesh, Matrix4x4 Transform, RlColor Color)[] _draws;
    private readonly (Vector3 Position, float Size, RlColor Color)[] _particles;
    private readonly Camera3D _camera;

    public BareFrames(in CameraPose pose, SceneWalker walker)
    {
        var draws = new List<(Mesh, Matrix4x4, RlColor)>();
        AddParts(walker.Opaque, draws);
        AddParts(walker.Transparent, draws);
        _draws = [.. draws];

        var particles = new List<(Vector3, float, RlColor)>();
        foreach (var effect in walker.Effects)
        {
            foreach (var particle in effect.LiveParticles)
            {
                particles.Add((particle.Position, particle.Size, ToRaylib(particle.Color)));
            }
        }

        _particles = [.. particles];
        _camera = new Camera3D(pose.Position, pose.Target, pose.Up, pose.FieldOfView, CameraProjection.Perspective);
        var image = Raylib.GenImageGradientRadial(32, 32, 0.3f, RlColor.White, RlColor.Blank);
        _sprite = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public int Meshes => _draws.Length;

    public int Particles => _particles.Length;

    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.SkyBlue);
        Raylib.BeginMode3D(_camera);
        var material = _material;
        foreach (var (mesh, transform, color) in _draws)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(mesh, material, transform);
        }

        foreach (var (position, size, color) in _particles)
        {
            Raylib.DrawBillboard(_camera, _sprite, position, size, color);
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_sprite);
        _meshes.Dispose();
    }

    private void AddParts(IReadOnlyList<ScenePart> parts, List<(Mesh, Matrix4x4, RlColor)> into)
    {
        foreach (var part in parts)
        {
            var renderer = part.Renderer;
            for (var i = 0; i < PrimitiveMeshes.PartCount(renderer.Shape); i++)
            {
                var mesh = _meshes.Part(renderer.Shape, renderer.Size, i, detail: 0, out var local);
                into.Add((mesh, Matrix4x4.Transpose(local * part.World), ToRaylib(renderer.Color)));
            }
        }
    }

    private static RlColor ToRaylib(Tetramorph.Engine.Color color) =>
        new(Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f), Math.Clamp(color.A, 0f, 1f));
}
