using System.Numerics;
using System.Runtime.InteropServices;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Effects;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// Walks the scene once a frame and sorts what it finds into what the passes draw: opaque parts,
/// see-through parts far to near, the surfaces shadows fall on, the shadows themselves, the particle
/// effects with live particles and the labels of the arrows pointing out the player's runner. The lists are kept between frames, so after the first frames the walk
/// allocates nothing.
/// </summary>
public sealed class SceneWalker
{
    /// <summary>How high above a surface a caster may be before its shadow has faded away.</summary>
    public const float ShadowFadeHeight = 6f;

    /// <summary>How far the cliff under the course's ground and water reaches down before it is lost in the haze.</summary>
    public const float CliffDepth = 6f;

    private readonly List<ScenePart> _opaque = new(1024);
    private readonly List<ScenePart> _transparent = new(256);
    private readonly List<ScenePart> _casters = new(512);
    private readonly List<SurfaceTop> _surfaces = new(512);
    private readonly List<ShadowSpot> _shadows = new(256);
    private readonly List<ParticleEffect> _effects = new(256);
    private readonly List<Vector3> _youLabels = new(2);

    // Room for the opaque parts in surface order, and where each surface's run starts in it, while they are sorted.
    private readonly List<ScenePart> _bySurface = new(1024);
    private readonly int[] _surfaceStarts = new int[LitShader.ModeCount + 1];
    private Vector3 _eye;
    private Color? _earth;

    public IReadOnlyList<ScenePart> Opaque => _opaque;

    public IReadOnlyList<ScenePart> Transparent => _transparent;

    public IReadOnlyList<ShadowSpot> Shadows => _shadows;

    /// <summary>The earth of the landscape showing, if a themed level's is; the sides of ground and cliffs are of it.</summary>
    public Color? Earth => _earth;

    /// <summary>The effects enabled on active objects that have particles alive.</summary>
    public IReadOnlyList<ParticleEffect> Effects => _effects;

    /// <summary>Where the labels of the arrows pointing out the player's runner stand in the world, for those showing.</summary>
    public IReadOnlyList<Vector3> YouLabels => _youLabels;

    /// <summary>Collects the frame's parts from the scene's top-level objects.</summary>
    public void Collect(IReadOnlyList<SceneObject> roots, Vector3 eye)
    {
        _opaque.Clear();
        _transparent.Clear();
        _casters.Clear();
        _surfaces.Clear();
        _shadows.Clear();
        _effects.Clear();
        _youLabels.Clear();
        _eye = eye;
        _earth = null;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], Matrix4x4.Identity);
        }

        SortBySurface(_opaque);
        SortFarToNear(_transparent);
        PlaceShadows();
    }

    private void Walk(SceneObject node, in Matrix4x4 parentWorld)
    {
        if (!node.ActiveSelf || !node.IsAlive)
        {
            return;
        }

        var transform = node.Transform;
        var world = Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)
            * Matrix4x4.CreateTranslation(transform.LocalPosition) * parentWorld;

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { IsAlive: true } renderer:
                    AddPart(node, renderer, world);
                    break;
                case BoxCollider { IsAlive: true, IsTrigger: false } box:
                    AddSurface(box, world);
                    break;
                case ParticleEffect { IsAlive: true, IsActiveAndEnabled: true, ParticleCount: > 0 } effect:
                    _effects.Add(effect);
                    break;
                case LandscapeLook { IsAlive: true } look:
                    _earth = look.Earth;
                    break;
                case YouArrow { IsAlive: true, Shows: true } arrow:
                    _youLabels.Add(arrow.LabelPosition);
                    break;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], world);
        }
    }

    private void AddPart(SceneObject node, MeshRenderer renderer, in Matrix4x4 world)
    {
        var surface = SurfaceOf(node.Tag);
        var part = new ScenePart(renderer, world, surface, Vector3.DistanceSquared(world.Translation, _eye));
        if ((surface == LitShader.GroundMode || surface == LitShader.WaterMode) && renderer.Shape == PrimitiveShape.Box && renderer.Size.Y > 0f)
        {
            AddCliff(part);
        }

        if (renderer.Color.A < 0.999f)
        {
            _transparent.Add(part);
        }
        else
        {
            _opaque.Add(part);
        }

        if (renderer.CastsShadow)
        {
            _casters.Add(part);
        }
    }

    // The course stands on cliffs: under each block of ground or water the same box reaches on down, so a gap
    // opens onto a drop between two rock faces instead of a strip of sky, and the course reads as solid land.
    private void AddCliff(in ScenePart block)
    {
        var height = block.Renderer.Size.Y;
        var below = Matrix4x4.CreateScale(1f, CliffDepth / height, 1f) * Matrix4x4.CreateTranslation(0f, -0.5f * (height + CliffDepth), 0f);
        _opaque.Add(block with { World = below * block.World, Surface = LitShader.CliffMode });
    }

    // The course's tagged blocks are dressed by what they are, and the land around it like them; their children
    // (lane lines, caps, beds) are plain.
    private static int SurfaceOf(string tag) => tag switch
    {
        LevelTemplateBuilder.WaterTag or LandscapeBuilder.RiverTag => LitShader.WaterMode,
        LevelTemplateBuilder.GroundTag or LandscapeBuilder.FieldTag => LitShader.GroundMode,
        LevelTemplateBuilder.ClimbObstacleTag => LitShader.StoneMode,
        _ => LitShader.SurfaceMode,
    };

    private void AddSurface(BoxCollider box, in Matrix4x4 world)
    {
        var center = Vector3.Transform(box.Center, world);
        var half = box.Size * AxisScale(world) * 0.5f;
        _surfaces.Add(new SurfaceTop(center.X - half.X, center.X + half.X, center.Z - half.Z, center.Z + half.Z, center.Y + half.Y));
    }

    // A caster's shadow falls on the highest surface below it; over a gap there is none, and none is drawn.
    private void PlaceShadows()
    {
        for (var i = 0; i < _casters.Count; i++)
        {
            var caster = _casters[i];
            var position = caster.World.Translation;
            var scale = AxisScale(caster.World);
            var size = caster.Renderer.Size * scale;
            var bottom = position.Y - (size.Y * 0.5f);
            var found = false;
            var top = float.MinValue;
            for (var s = 0; s < _surfaces.Count; s++)
            {
                var surface = _surfaces[s];
                if (surface.Covers(position.X, position.Z) && surface.Top <= bottom + 0.05f && surface.Top > top)
                {
                    top = surface.Top;
                    found = true;
                }
            }

            if (!found)
            {
                continue;
            }

            var opacity = 1f - ((bottom - top) / ShadowFadeHeight);
            if (opacity <= 0f)
            {
                continue;
            }

            var radius = MathF.Max(size.X, size.Z) * 0.65f;
            _shadows.Add(new ShadowSpot(new Vector3(position.X, top + 0.02f, position.Z), radius, MathF.Min(1f, opacity)));
        }
    }

    /// <summary>How far a world matrix (System.Numerics layout) stretches each of its object's own axes.</summary>
    internal static Vector3 AxisScale(in Matrix4x4 world) => new(
        new Vector3(world.M11, world.M12, world.M13).Length(),
        new Vector3(world.M21, world.M22, world.M23).Length(),
        new Vector3(world.M31, world.M32, world.M33).Length());

    // Parts dressed alike go out one after another, so the renderer changes programs a handful of times a
    // frame rather than at every part. Counted into place, in two passes over the parts however the course
    // mixes its surfaces, and stable, so parts of a kind keep the scene's order.
    private void SortBySurface(List<ScenePart> parts)
    {
        var all = CollectionsMarshal.AsSpan(parts);
        var starts = _surfaceStarts;
        Array.Clear(starts);
        foreach (ref readonly var part in all)
        {
            starts[part.Surface + 1]++;
        }

        for (var surface = 1; surface < starts.Length; surface++)
        {
            starts[surface] += starts[surface - 1];
        }

        CollectionsMarshal.SetCount(_bySurface, all.Length);
        var sorted = CollectionsMarshal.AsSpan(_bySurface);
        foreach (ref readonly var part in all)
        {
            sorted[starts[part.Surface]++] = part;
        }

        sorted.CopyTo(all);
        _bySurface.Clear();
    }

    // Insertion sort: a few see-through parts, and no comparer to allocate.
    private static void SortFarToNear(List<ScenePart> parts)
    {
        for (var i = 1; i < parts.Count; i++)
        {
            var current = parts[i];
            var j = i - 1;
            while (j >= 0 && parts[j].DistanceSquared < current.DistanceSquared)
            {
                parts[j + 1] = parts[j];
                j--;
            }

            parts[j + 1] = current;
        }
    }

    private readonly record struct SurfaceTop(float MinX, float MaxX, float MinZ, float MaxZ, float Top)
    {
        public bool Covers(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
    }
}
