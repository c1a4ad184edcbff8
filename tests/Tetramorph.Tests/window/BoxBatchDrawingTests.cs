using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Window.Rendering;
using RlColor = Raylib_cs.Color;

namespace Tetramorph.Tests.Window;

// Plain boxes are drawn in batches, placed and lit on the CPU; a box that glows is drawn alone. The two ways must
// give the same picture, for boxes stretched, turned and under scaled parents, and past one batch's room.
[Collection(SceneWindowCollection.Name)]
public sealed class BoxBatchDrawingTests
{
    private readonly SceneWindow _window;

    public BoxBatchDrawingTests(SceneWindow window) => _window = window;

    [WindowFact]
    public void BatchedBoxes_LookAsTheyDoDrawnOneByOne()
    {
        var world = new World();
        using var scope = world.Activate();
        Scene.Sky = new SkyMaterial { Top = new Color(0.25f, 0.45f, 0.85f), Horizon = new Color(0.8f, 0.85f, 0.7f), Bottom = new Color(0.6f, 0.55f, 0.5f) };
        var boxes = new List<MeshRenderer>
        {
            Box("Ground", new Vector3(40f, 1f, 80f), new Color(0.55f, 0.4f, 0.25f), new Vector3(0f, -0.5f, 20f), Quaternion.Identity),
            Box("Tilted", new Vector3(3f, 0.6f, 1.2f), new Color(0.9f, 0.2f, 0.15f), new Vector3(-1.5f, 1.2f, 10f), Quaternion.CreateFromYawPitchRoll(0.7f, 0.4f, 0.3f)),
        };

        var parent = new SceneObject("Stretched");
        parent.Transform.Position = new Vector3(2.5f, 1.5f, 9f);
        parent.Transform.LocalScale = new Vector3(1f, 1f, 0.25f);
        var child = Box("Child", new Vector3(2f), new Color(0.2f, 0.5f, 0.9f), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        child.Owner.SetParent(parent, keepWorldPose: false);
        boxes.Add(child);

        // More than one batch holds, in a field of small boxes beside the lane.
        for (var i = 0; i < BoxBatch.Capacity + 100; i++)
        {
            var at = new Vector3(-14f + ((i % 60) * 0.45f), 0.1f, 2f + ((i / 60) * 1.1f));
            boxes.Add(Box("Stud", new Vector3(0.2f), new Color(0.3f + ((i % 7) * 0.1f), 0.8f, 0.3f), at, Quaternion.Identity));
        }

        world.Step(1f / 60f);
        var batched = _window.Draw(world);

        // A glow too faint to see, but enough to draw each box by itself.
        foreach (var box in boxes)
        {
            box.Emission = new Color(1f / 1024f, 0f, 0f, 1f);
        }

        var alone = _window.Draw(world);

        var (different, worst) = (0, 0);
        for (var y = 0; y < SceneWindow.Height; y++)
        {
            for (var x = 0; x < SceneWindow.Width; x++)
            {
                var off = Off(batched[y, x], alone[y, x]);
                worst = Math.Max(worst, off);
                different += off > 3 ? 1 : 0;
            }
        }

        // Corners placed on the CPU may round a hair apart from the GPU's, which can move an edge pixel; a box misplaced,
        // mislit or left out changes whole faces.
        Assert.True(different <= SceneWindow.Width * SceneWindow.Height / 500, $"{different} pixels differ, by up to {worst}");
    }

    private static MeshRenderer Box(string name, Vector3 size, Color color, Vector3 at, Quaternion rotation)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Size = size;
        renderer.Color = color;
        renderer.Owner.Transform.Position = at;
        renderer.Owner.Transform.Rotation = rotation;
        return renderer;
    }

    private static int Off(RlColor a, RlColor b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
