using Tetramorph.Game.Enemy;

namespace Tetramorph.Game.Player;

// The four forms a runner takes, and the one place where a runner's state is read as the form it stands for.
public static class RunnerForms
{
    public static bool IsForm(eState.LevelState form) =>
        form is eState.LevelState.Alien or eState.LevelState.KingKong or eState.LevelState.Shark or eState.LevelState.Dragon;

    // The form a player's state stands for; null for the finish, the fall and the fight.
    public static eState.LevelState? FormOf(eState.PlayerState state) => FormNumbered((int)state);

    // The form an enemy's state stands for; null for the finish.
    public static eState.LevelState? FormOf(eEnemyState.EnemyState state) => FormNumbered((int)state);

    // Both runners' state enumerations give their four forms the numbers of a level's forms (a test pins it), so a
    // state is its form by number; no other conversion between the three enumerations is made.
    private static eState.LevelState? FormNumbered(int number)
    {
        var form = (eState.LevelState)number;
        return IsForm(form) ? form : null;
    }
}
