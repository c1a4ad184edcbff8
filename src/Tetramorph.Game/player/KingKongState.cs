namespace Tetramorph.Game.Player;

// Climbs while the lowered probe sees a wall, and walks on with gravity back once it passes over the top; walking
// with no wall near ahead, its button pulses.
public sealed class KingKongState(PlayerController playerControl, StateMachine stateMachine) : State(playerControl, stateMachine)
{
    private const string _stateAttachement = "Player";
    private const string _currentState = "KingKongState";

    private KingKongClimb Climb => playerController.Core.KingKongClimb;

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        Climb.Clear();
        playerController.KingKongOnEnter();
    }

    public override void LogicUpdate()
    {
        if (!Climb.LogicUpdate() && !playerController.IsClimbObstacleAheadVFX())
        {
            PlayerController.WrongButtonAnimation();
        }
    }

    public override void PhysicsUpdate() => Climb.PhysicsUpdate();

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
        playerController.KingKongOnExit();
    }
}
