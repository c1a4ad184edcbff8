/*
 * Checks that instantiating a template copies the look and place of nested mesh parts, and that
 * the copies are separate from the template's own.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public sealed class MeshRendererTests
{
    [Fact]
    public void An_instantiated_model_keeps_every_parts_look()
    {
        var world = new World();
        using var scope = world.Activate();
        var template = SceneObject.CreateTemplate("Dragon");
        var body = new SceneObject("Body", template).AddComponent<MeshRenderer>();
        body.Shape = PrimitiveShape.Capsule;
        body.Size = new Vector3(0.8f, 1.6f, 0.8f);
        body.Color = new Color(0.2f, 0.7f, 0.3f);
        body.Emission = new Color(1f, 0.4f, 0f, 0.5f);
        body.CastsShadow = true;
        // Horn hangs under Body, not under the root, so the copy has to reach deeper than one
        // level.
        var horn = new SceneObject("Horn", body.Owner).AddComponent<MeshRenderer>();
        horn.Shape = PrimitiveShape.Cone;
        horn.Size = new Vector3(0.2f, 0.5f, 0.2f);
        horn.Transform.LocalPosition = new Vector3(0f, 0.9f, 0.1f);

        var copy = Scene.Instantiate(template);
        var copiedBody = copy.FindChild("Body")!.GetComponent<MeshRenderer>()!;
        var copiedHorn = copiedBody.Owner.FindChild("Horn")!.GetComponent<MeshRenderer>()!;

        Assert.NotSame(body, copiedBody);
        Assert.Equal(
            (PrimitiveShape.Capsule, new Vector3(0.8f, 1.6f, 0.8f), new Color(0.2f, 0.7f, 0.3f), new Color(1f, 0.4f, 0f, 0.5f), true),
            (copiedBody.Shape, copiedBody.Size, copiedBody.Color, copiedBody.Emission, copiedBody.CastsShadow));
        // CastsShadow was left alone on the horn and stays false. Its world position equals its
        // local offset because the root and the body both stand at the origin.
        Assert.Equal(
            (PrimitiveShape.Cone, new Vector3(0.2f, 0.5f, 0.2f), false, new Vector3(0f, 0.9f, 0.1f)),
            (copiedHorn.Shape, copiedHorn.Size, copiedHorn.CastsShadow, copiedHorn.Transform.Position));

        // Repainting the copy must leave the template's colour alone, or later copies would change
        // too.
        copiedBody.Color = Color.Black;
        Assert.Equal(new Color(0.2f, 0.7f, 0.3f), body.Color);
    }
}
