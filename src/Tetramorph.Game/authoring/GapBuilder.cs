using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// What a gap shows, beyond the cliffs the course stands on: darkness a little way down, so the far cliff face reads
// as a face above a drop and not as a block, and hazard stripes along both lips, so the edge is seen from afar.
// Visuals only: a gap has no collider, and the runners fall through all of it.
public static class GapBuilder
{
    public const string AbyssName = "Abyss";
    public const string LipName = "Lip";

    // Where the darkness begins below the ground's top, and how deep it runs.
    public const float AbyssTop = 3.2f;
    public const float AbyssDepth = 4f;

    private const float StripeDepth = 0.5f;
    private const int StripeCount = 4;

    private static readonly Color s_abyss = new(0.03f, 0.03f, 0.06f);
    private static readonly Color s_stripeDark = new(0.1f, 0.09f, 0.08f);
    private static readonly Color s_stripeBright = new(1f, 0.78f, 0.1f);

    // A gap from z to z + length; the far lip only when ground follows it.
    public static void Add(SceneObject course, string name, float z, float length, bool hasFarSide)
    {
        var gap = new SceneObject(name, course);
        gap.Transform.LocalPosition = new Vector3(0f, 0f, z + (length / 2f));

        // A hair short of both cliff faces, so it covers them below its top without fighting them for the pixel.
        var abyss = new SceneObject(AbyssName, gap);
        abyss.Transform.LocalPosition = new Vector3(0f, -AbyssTop - (AbyssDepth / 2f), 0f);
        LevelTemplateBuilder.AddVisual(abyss, PrimitiveShape.Box, new Vector3(CourseGeometry.TrackWidth, AbyssDepth, length - 0.04f), s_abyss, castsShadow: false);

        Lip(gap, LipName + " Near", (-length / 2f) - (StripeDepth / 2f));
        if (hasFarSide)
        {
            Lip(gap, LipName + " Far", (length / 2f) + (StripeDepth / 2f));
        }
    }

    // Bright and dark stripes across the track on the ground's top, along the edge.
    private static void Lip(SceneObject gap, string name, float localZ)
    {
        var lip = new SceneObject(name, gap);
        lip.Transform.LocalPosition = new Vector3(0f, 0.015f, localZ);
        LevelTemplateBuilder.AddVisual(lip, PrimitiveShape.Box, new Vector3(CourseGeometry.TrackWidth, 0.02f, StripeDepth), s_stripeDark, castsShadow: false);
        var cell = CourseGeometry.TrackWidth / (2f * StripeCount);
        for (var i = 0; i < StripeCount; i++)
        {
            var stripe = new SceneObject("Stripe", lip);
            stripe.Transform.LocalPosition = new Vector3((-CourseGeometry.TrackWidth / 2f) + ((2 * i + 0.5f) * cell), 0.005f, 0f);
            LevelTemplateBuilder.AddVisual(stripe, PrimitiveShape.Box, new Vector3(cell, 0.02f, StripeDepth), s_stripeBright, castsShadow: false);
        }
    }
}
