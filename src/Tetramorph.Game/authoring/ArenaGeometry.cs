using System.Numerics;

namespace Tetramorph.Game.Authoring;

// Where a boss-fight level's arena stands: a round platform floating beyond the runout, the runner's fighting spot
// before its centre and the boss's behind it, face to face along the course.
public static class ArenaGeometry
{
    public const float Distance = 16f;
    public const float Radius = 7f;
    public const float FighterGap = 2f;

    public static float CenterZ(float endZ) => endZ + Distance;

    public static Vector3 Center(float endZ) => new(0f, 0f, CenterZ(endZ));

    public static Vector3 FightingSpot(float endZ) => new(0f, RunnerBody.StandingHeight, CenterZ(endZ) - FighterGap);

    public static Vector3 BossSpot(float endZ) => new(0f, 0f, CenterZ(endZ) + FighterGap);
}
