using Tetramorph.Game.Player;

namespace Tetramorph.Game.Enemy;

// Entering and leaving a form is the runners' shared form change, without any feedback; only the Shark's exit has a
// name of the enemy's own.
public sealed partial class EnemyController
{
    public void SharkOnExit() => Core.ExitForm(eState.LevelState.Shark);
}
