namespace Tetramorph.Game.Enemy;

// What a runner's look ahead and down finds, each kind suiting one form; Unread when the first thing ahead or below is
// none of them (a collider with another tag, or the top of a wall under a climber).
public enum TerrainKind
{
    Unread,
    ClimbObstacle,
    Abyss,
    Ground,
    Water,
}
