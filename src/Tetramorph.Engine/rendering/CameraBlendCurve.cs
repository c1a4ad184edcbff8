namespace Tetramorph.Engine;

/// <summary>
/// The easing curves a camera blend may take: linear and the sine, quadratic, cubic, quartic, quintic,
/// exponential and circular families. Elastic, back and bounce curves leave the range between their ends,
/// which would swing the view past both cameras, so a blend refuses them.
/// </summary>
internal static class CameraBlendCurve
{
    public static bool Supports(Ease ease) => ease is >= Ease.Linear and <= Ease.InOutCirc;

    /// <summary>The eased share of the blend at <paramref name="t"/>, both clamped to 0..1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        if (ease == Ease.Linear)
        {
            return t;
        }

        // After Linear the identifiers come in triples, In, Out, InOut, one family after another.
        var index = (int)ease - 1;
        var family = index / 3;
        return (index % 3) switch
        {
            0 => In(family, t),
            1 => 1f - In(family, 1f - t),
            _ => t < 0.5f ? In(family, 2f * t) / 2f : 1f - (In(family, 2f - (2f * t)) / 2f),
        };
    }

    private static float In(int family, float t) => family switch
    {
        0 => 1f - MathF.Cos(t * MathF.PI / 2f),
        1 => t * t,
        2 => t * t * t,
        3 => t * t * t * t,
        4 => t * t * t * t * t,
        5 => MathF.Pow(2f, (10f * t) - 10f),
        _ => 1f - MathF.Sqrt(1f - (t * t)),
    };
}
