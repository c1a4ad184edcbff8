/*
 * Numbers the enemy's states; its random choice casts a draw of 0 to 3, so the four forms must
 * fill that range and Finish stay outside it.
 */
namespace Tetramorph.Game.Enemy;

public static class eEnemyState
{
    public enum EnemyState
    {
        Alien = 0,
        KingKong = 1,
        Shark = 2,
        Dragon = 3,
        Finish = 4,
    }
}
