using System.Numerics;
using Raylib_cs;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Color = Tetramorph.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// Draws the scene's 3D view: the sky, every live <see cref="MeshRenderer"/> on an active object with its
/// world pose and size, blob shadows under the parts that cast them, water that moves and every live
/// particle, seen from the live camera of the scene's camera brain, shaken by the haptic presets played and
/// graded by the blend of the active post-processing volumes: each shader grades what it draws, so the view
/// goes straight to the window with its multisampling, and only a frame that glows takes small passes of its own.
/// <para>
/// The engine's axes are left-handed (right +x, up +y, forward +z) and raylib's are right-handed, so the
/// projection mirrors x: a camera looking along +z then shows the player's lane (x &lt; 0) on the left.
/// A mirror turns every triangle's winding, so the pass culls front faces instead of back ones.
/// </para>
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const float NearPlane = 0.1f;
    private const float FarPlane = 800f;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly RlColor s_shadowColor = new(12, 16, 28, 110);

    // Texture coordinates over the whole of a square, (left, top, right, bottom): the shadow fades out from their middle.
    private static readonly Vector4 s_wholeTexture = new(0f, 0f, 1f, 1f);

    private readonly PrimitiveMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private readonly UnlitShader _sprites = new(textured: true);
    private readonly UnlitShader _sky = new(textured: false);
    private readonly ScreenShake _shake = new();
    private readonly SceneWalker _walker = new();
    private readonly ParticleRenderer _particles;
    private readonly BloomPass _bloom;
    private readonly DrawSubmission _submission = new();
    private readonly BoxBatch _boxes;
    private readonly ParticleMesh _shadowSquares = new();
    private bool _hasDrawn;
    private Material _material;

    // How many of the window's pixels a unit of the world at a unit's distance from the eye spans this frame.
    private float _pixelsPerUnit;

    public SceneRenderer()
        : this(ParticleAtlas.Paint())
    {
    }

    /// <summary>
    /// A renderer drawing particles from sprites painted ahead (<see cref="ParticleAtlas.Paint"/>), which it takes over.
    /// With <paramref name="mayUseWindowAlpha"/> false its glow is worked out as the view is drawn, as in a window whose
    /// alpha the desktop shows.
    /// </summary>
    internal SceneRenderer(Raylib_cs.Image particleSprites, bool mayUseWindowAlpha = true)
    {
        _bloom = new BloomPass(mayUseWindowAlpha);
        _material = Raylib.LoadMaterialDefault();
        _boxes = new BoxBatch(_meshes.Cube);
        _particles = new ParticleRenderer(_sprites.Shader, particleSprites);
    }

    /// <summary>Where the pose of the live camera comes from: the camera brain, the course framing until there is one.</summary>
    public SceneCamera Camera { get; } = new();

    /// <summary>The shake that haptic presets kick; listen with its <see cref="ScreenShake.Kick(HapticPreset)"/>.</summary>
    public ScreenShake Shake => _shake;

    /// <summary>The parts drawn last frame, for the frame-time overlay and the benchmark.</summary>
    public int PartsDrawn { get; private set; }

    /// <summary>The particles drawn last frame.</summary>
    public int ParticlesDrawn => _particles.Drawn;

    /// <summary>Where last frame's labels of the arrows pointing out the player's runner stood in the world.</summary>
    public IReadOnlyList<Vector3> YouLabels => _walker.YouLabels;

    /// <summary>The camera pose the last frame was drawn with, shake included.</summary>
    public CameraPose LastPose { get; private set; }

    /// <summary>Draws the current world's scene over the whole window; call <see cref="FinishFrame"/> once all over it is drawn.</summary>
    public void Draw(World world, int width, int height, float realSeconds)
    {
        PrepareRest();
        DrawView(world, width, height, realSeconds);
    }

    /// <summary>Ends a frame drawn over the scene, UI and all, before it is shown: a frame that glows works out here the glow of the next.</summary>
    public void FinishFrame() => _bloom.Finish();

    /// <summary>
    /// Draws a stand-in for a first frame, a runner's block with its shadow on a stretch of ground under the sky, into
    /// the window without showing it (the next frame clears it) and without counting it as a frame. A software
    /// renderer compiles the programs a frame draws with, or loads them from its cache, on first use: done here,
    /// while start-up still waits for the game's content, the first frame does not wait for them.
    /// </summary>
    public void Prime(int width, int height)
    {
        var world = new World();
        using (world.Activate())
        {
            var target = CourseCamera.Framing(width / (float)Math.Max(1, height)).Target;
            var ground = new SceneObject("Stand-in Ground") { Tag = LevelTemplateBuilder.GroundTag };
            ground.Transform.Position = target - new Vector3(0f, 0.5f, 0f);
            var groundSize = new Vector3(4f, 1f, 4f);
            ground.AddComponent<MeshRenderer>().Size = groundSize;
            ground.AddComponent<BoxCollider>().Size = groundSize;
            var runner = new SceneObject("Stand-in Runner").AddComponent<MeshRenderer>();
            runner.CastsShadow = true;
            runner.Owner.Transform.Position = target + new Vector3(0f, 0.6f, 0f);
            DrawView(world, width, height, 0f);
        }

        Rlgl.DrawRenderBatchActive();
    }

    private void DrawView(World world, int width, int height, float realSeconds)
    {
        _shake.Advance(realSeconds);
        var pose = _shake.Shaken(Camera.Current(width / (float)Math.Max(1, height)));
        LastPose = pose;
        var sky = Scene.Sky ?? SceneLighting.DefaultSky;
        _walker.Collect(Scene.Roots, pose.Position);
        var lighting = SceneLighting.For(sky, _walker.Earth ?? CoursePalette.GroundEdge);

        // The grade's vignette is placed by the fragment's pixel, so it is worked out on the window's pixels,
        // which outnumber its size on a high-density screen.
        var look = PostProcessing.Current;
        var pixelsHigh = Raylib.GetRenderHeight();
        _pixelsPerUnit = 0.5f * pixelsHigh / MathF.Tan(pose.FieldOfView * (MathF.PI / 360f));
        var grade = ViewGrade.Of(look, Raylib.GetRenderWidth(), pixelsHigh) with { Glow = _bloom.BeginView(look) };
        BeginView(pose, width, height);
        _shader.SetFrame(lighting, pose.Position, (float)world.Clock.UnscaledElapsed, grade);
        _sprites.SetFrame(grade);
        _sky.SetFrame(grade);
        PartsDrawn = 0;
        DrawOpaqueParts();
        SkyBackdrop.Draw(sky, pose, width, height, FarPlane, _sky.Shader, _bloom.ClearsViewAlpha);
        DrawShadows();
        DrawTransparentParts();
        _particles.Draw(_walker.Effects, pose);
        EndView();
        _bloom.EndView(width, height);
        _submission.Submit();
    }

    public void Dispose()
    {
        // The material's shader belongs to the lighting shader, which unloads its programs; raylib's default material owns nothing else.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        Raylib.UnloadMaterial(_material);
        _meshes.Dispose();
        _shader.Dispose();
        _particles.Dispose();
        _sprites.Dispose();
        _sky.Dispose();
        _bloom.Dispose();
        _boxes.Dispose();
        _shadowSquares.Dispose();
    }

    /// <summary>The mirrored perspective the scene is drawn with, in System.Numerics' row-vector layout.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(fieldOfViewDegrees * (MathF.PI / 180f), aspect, NearPlane, FarPlane) * Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>Where a world point lands in the window, in pixels (y down), as this renderer draws it; false behind the eye.</summary>
    public static bool ToScreen(in CameraPose pose, Vector3 point, int width, int height, out Vector2 screen)
    {
        var view = Matrix4x4.CreateLookAt(pose.Position, pose.Target, pose.Up);
        var clip = Vector4.Transform(new Vector4(point, 1f), view * Projection(pose.FieldOfView, width / (float)Math.Max(1, height)));
        if (clip.W <= 1e-5f)
        {
            screen = default;
            return false;
        }

        screen = new Vector2(((clip.X / clip.W) * 0.5f + 0.5f) * width, (0.5f - ((clip.Y / clip.W) * 0.5f)) * height);
        return true;
    }

    // What the first frame does not draw with waits for the second, so the first is not held up by it: the lighting
    // programs of the surfaces it did not show, and the glow's shaders and pictures. They are made before that frame
    // draws anything, over a window just cleared, so the glow's first run shows nothing; the menu comes first, so all
    // of it is ready long before a race needs it.
    private void PrepareRest()
    {
        if (!_bloom.IsReady && _hasDrawn)
        {
            _shader.CompileRest();
            _bloom.Prepare();
        }

        _hasDrawn = true;
    }

    private static void BeginView(in CameraPose pose, int width, int height)
    {
        Raylib.BeginMode3D(new Camera3D(pose.Position, pose.Target, pose.Up, pose.FieldOfView, CameraProjection.Perspective));

        // Replace raylib's projection with the mirrored one; EndMode3D pops it again.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(Projection(pose.FieldOfView, width / (float)Math.Max(1, height))));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetCullFace(CullFront);
    }

    private static void EndView()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
    }

    // Boxes without a glow of their own go out in batches, one draw for each run of a surface; the rest one by one.
    private void DrawOpaqueParts()
    {
        var parts = _walker.Opaque;
        var batched = -1;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var renderer = part.Renderer;
            if (renderer.Shape != PrimitiveShape.Box || Glows(renderer.Emission))
            {
                DrawPart(part);
                continue;
            }

            if (part.Surface != batched || _boxes.IsFull)
            {
                DrawBoxes(batched);
                batched = part.Surface;
            }

            _meshes.Part(renderer.Shape, renderer.Size, 0, detail: 0, out var local);
            _boxes.Add(local * part.World, ToRaylib(renderer.Color));
            PartsDrawn++;
        }

        DrawBoxes(batched);
    }

    private static bool Glows(Color emission) => emission.A != 0f && (emission.R != 0f || emission.G != 0f || emission.B != 0f);

    private void DrawBoxes(int surface)
    {
        if (_boxes.Count == 0)
        {
            return;
        }

        _material.Shader = _shader.For(surface, Vector4.Zero);
        SetColor(RlColor.White);
        _boxes.Draw(_material);
    }

    /// <summary>
    /// A soft dark disc on the surface under each shadow caster, fading as the caster rises above it: all of them one
    /// mesh of squares, drawn at once, as a software renderer pays for every draw. They are all of one colour, so the
    /// order they overlap in changes nothing.
    /// </summary>
    private void DrawShadows()
    {
        var shadows = _walker.Shadows;
        if (shadows.Count == 0)
        {
            return;
        }

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _material.Shader = _shader.For(LitShader.ShadowMode, Vector4.Zero);
        SetColor(RlColor.White);
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            var color = s_shadowColor;
            color.A = (byte)(color.A * shadow.Opacity);
            var (across, along) = (new Vector3(shadow.Radius, 0f, 0f), new Vector3(0f, 0f, shadow.Radius));
            var square = new ParticleQuad(shadow.Center - across + along, shadow.Center + across + along, shadow.Center + across - along, shadow.Center - across - along);
            if (_shadowSquares.IsFull)
            {
                _shadowSquares.Draw(_material);
            }

            _shadowSquares.Add(square, s_wholeTexture, color);
        }

        _shadowSquares.Draw(_material);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawTransparentParts()
    {
        var parts = _walker.Transparent;
        for (var i = 0; i < parts.Count; i++)
        {
            DrawPart(parts[i]);
        }
    }

    private void DrawPart(in ScenePart part)
    {
        var renderer = part.Renderer;
        var emission = renderer.Emission;
        _material.Shader = _shader.For(part.Surface, new Vector4(emission.R, emission.G, emission.B, emission.A));
        SetColor(ToRaylib(renderer.Color));
        var shape = renderer.Shape;
        var size = renderer.Size;
        var detail = RoundDetail.For(RadiusOnScreen(part.World, size, part.DistanceSquared));
        var count = PrimitiveMeshes.PartCount(shape);
        for (var i = 0; i < count; i++)
        {
            var mesh = _meshes.Part(shape, size, i, detail, out var local);
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(local * part.World));
            PartsDrawn++;
        }
    }

    // The radius a part shows at, in the window's pixels: half its longest side, as far away as its middle. A part seen
    // from closer than the near plane is taken to be at it.
    private float RadiusOnScreen(in Matrix4x4 world, Vector3 size, float distanceSquared)
    {
        var extent = SceneWalker.AxisScale(world) * Vector3.Abs(size);
        var distance = MathF.Max(MathF.Sqrt(distanceSquared), NearPlane);
        return 0.5f * MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)) * _pixelsPerUnit / distance;
    }

    private void SetColor(RlColor color) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    internal static RlColor ToRaylib(Color color) => new(Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f), Math.Clamp(color.A, 0f, 1f));
}
