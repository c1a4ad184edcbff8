namespace Tetramorph.Game.Core;

// The tags the game reads off colliders: the kinds of terrain the probes tell apart, and the two runners.
public static class GameTags
{
    public const string Ground = "Ground";
    public const string ClimbObstacle = "ClimbObstacle";
    public const string Water = "Water";
    public const string Player = "Player";
    public const string Enemy = "Enemy";
}
