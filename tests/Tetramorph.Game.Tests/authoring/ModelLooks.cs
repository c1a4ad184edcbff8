/*
 * Reads looks from the built scene itself: Parts gathers the mesh renderers under a model,
 * inactive ones included, and the mean colour and the box are both folded from that list.
 */
using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Game.Tests.Authoring;

// How a built model looks: its parts, their mean colour and the box around them.
internal static class ModelLooks
{
    public static List<MeshRenderer> Parts(SceneObject model)
    {
        var parts = new List<MeshRenderer>();
        model.GetComponentsInChildren(parts, includeInactive: true);
        return parts;
    }

    // The parts' colours weighted by their boxes' volume.
    public static Vector3 MeanColour(SceneObject model)
    {
        var sum = Vector3.Zero;
        var weight = 0f;
        foreach (var part in Parts(model))
        {
            // The volume is the weight: a red part of volume 3 and a blue one of volume 1 average
            // to (0.75, 0, 0.25).
            var volume = part.Size.X * part.Size.Y * part.Size.Z;
            sum += new Vector3(part.Color.R, part.Color.G, part.Color.B) * volume;
            weight += volume;
        }

        return sum / weight;
    }

    public static (Vector3 Min, Vector3 Max) Bounds(SceneObject model)
    {
        // Starting from inverted extremes lets the first part replace both corners.
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var part in Parts(model))
        {
            var centre = part.Transform.Position;
            min = Vector3.Min(min, centre - (part.Size / 2f));
            max = Vector3.Max(max, centre + (part.Size / 2f));
        }

        return (min, max);
    }
}
