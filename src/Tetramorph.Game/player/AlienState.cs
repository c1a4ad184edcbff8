namespace Tetramorph.Game.Player;

// Runs on ground, slowly through water, and stops for good in front of a wall; the button pulses while it stands
// there or wades.
public sealed class AlienState(PlayerController playerControl, StateMachine stateMachine) : State(playerControl, stateMachine)
{
    private const string _stateAttachement = "Player";
    private const string _currentState = "AlienState";

    private AlienRun Run => playerController.Core.AlienRun;

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        Run.Clear();
        playerController.AlienOnEnter();

        // The entry has just set the runner back from any wall within reach; keeping that wall in view means no
        // fixed step before the first per-frame probe carries the Alien nearer than the distance it keeps.
        Run.LookAhead();
    }

    public override void LogicUpdate() => Run.LogicUpdate();

    public override void PhysicsUpdate() => Run.PhysicsUpdate();

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
        playerController.AlienOnExit();
    }
}
