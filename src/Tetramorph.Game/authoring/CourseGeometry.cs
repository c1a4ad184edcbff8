namespace Tetramorph.Game.Authoring;

// The measures every builder shares: ground top at y = 0, the course along +z from z = 0,
// the player's lane left of centre and the enemy's right of it.
public static class CourseGeometry
{
    public const float PlayerLaneX = -1.5f;
    public const float EnemyLaneX = 1.5f;
    public const float TrackWidth = 6f;
    public const float GroundThickness = 1f;
    public const float DecorOffsetX = 6.5f;
}
