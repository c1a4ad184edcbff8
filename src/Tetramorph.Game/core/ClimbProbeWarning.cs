using Tetramorph.Game.Authoring;
using static System.FormattableString;

namespace Tetramorph.Game.Core;

// A runner's climb probe starts half the root's unit height plus the record's downRayOffset below the runner's
// centre, which stands RunnerBody.StandingHeight above the ground's top. Lowered as far as the gap between the two,
// the probe starts on or in the ground and sees no wall, so the runner never climbs: the game still plays it.
public static class ClimbProbeWarning
{
    private const float RootHalfHeight = 0.5f;

    // A probe starting on the surface sees no wall either; the written 0.11 lands a float's rounding either side of
    // it, so the edge takes this much margin.
    private const float OnTheSurface = 1e-5f;

    public static readonly float OffsetReachingTheGround = RunnerBody.StandingHeight - RootHalfHeight;

    public static bool Applies(float downRayOffset) => downRayOffset > OffsetReachingTheGround - OnTheSurface;

    public static string Message(float downRayOffset) => Invariant(
        $"the climb probe starts below the ground: no wall will be seen, so the KingKong never climbs and the runner stops at the first wall for ever; the probe starts {RootHalfHeight} + downRayOffset below the runner's centre, which stands {RunnerBody.StandingHeight} above the ground, so keep downRayOffset below {OffsetReachingTheGround:0.###}, not {downRayOffset}");
}
