using Tetramorph.Game.Core;

namespace Tetramorph.Game.Player;

public abstract class State : RunnerState
{
    protected PlayerController playerController;
    protected StateMachine stateMachine;

    protected State(PlayerController playerControl, StateMachine stateMachine)
    {
        playerController = playerControl;
        this.stateMachine = stateMachine;
    }

    private protected override bool AreLogsEnabled => GameConfig.Instance!.Other.isPlayerLogsEnabled;
}
