namespace Tetramorph.Window.Rendering;

/// <summary>
/// How finely a round part is divided for the size it shows at: finest first, each level with fewer bands and slices,
/// used where the part is small enough on screen that its outline stays within <see cref="MostOutlineError"/> of a
/// true circle. A software renderer sets up every triangle on the thread that draws the frame, and the runners' models
/// are mostly small round parts: a sphere a few pixels across needs a quarter of the triangles of one filling the view.
/// </summary>
internal static class RoundDetail
{
    /// <summary>How far, in pixels, a part's outline may fall inside the circle it stands for.</summary>
    public const float MostOutlineError = 0.5f;

    private static readonly (int Rings, int Slices)[] s_levels = [(14, 20), (10, 14), (7, 10)];

    // The largest radius on screen each level is used up to, worked out once: the middle of each side of a polygon of
    // n sides lies r·(1 − cos(π / n)) inside its circle.
    private static readonly float[] s_largestRadius = Array.ConvertAll(s_levels, level => MostOutlineError / (1f - MathF.Cos(MathF.PI / level.Slices)));

    /// <summary>The levels, finest first: a sphere's bands from pole to pole, and the slices around every round shape.</summary>
    public static ReadOnlySpan<(int Rings, int Slices)> Levels => s_levels;

    /// <summary>The coarsest level whose outline stays within <see cref="MostOutlineError"/> at this radius on screen.</summary>
    public static int For(float radiusInPixels)
    {
        for (var level = s_levels.Length - 1; level > 0; level--)
        {
            if (radiusInPixels <= s_largestRadius[level])
            {
                return level;
            }
        }

        return 0;
    }
}
