namespace Tetramorph.Game.Player;

public static class eState
{
    public enum PlayerState
    {
        Alien = 0,
        KingKong = 1,
        Shark = 2,
        Dragon = 3,
        Finish = 4,
        Failed = 5,
        PreFighting = 6,
        Fighting = 7,
    }

    // Same numbers as the first four player states, so a level's form maps straight onto a state.
    public enum LevelState
    {
        Alien = 0,
        KingKong = 1,
        Shark = 2,
        Dragon = 3,
    }
}
