/*
 * Entering starts a chain of tweens, a slide to the finish line and then the Dragon's flight,
 * whose last callback switches the runner to Fighting; no per-frame update here ends the state.
 */
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Finishing;

// The flight from the finish line into the arena; only tweens move the runner.
public sealed class PreFightingState : State
{
    private const string _stateAttachement = "Player";
    private const string _currentState = "PreFightingState";

    public PreFightingState(PlayerController playerControl, StateMachine stateMachine)
        : base(playerControl, stateMachine)
    {
    }

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        playerController.PreFightingOnEnter();
    }

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
        // Swaps the Dragon model for the Alien that fights, and selects the boss-fight camera.
        playerController.PreFightOnExit();
    }
}
