using Tetramorph.Engine;

namespace Tetramorph.Game.Player;

// What the player's and the enemy's states share: the five operations their machines and controllers call,
// and the transition log line, each runner switching it with its own flag.
public abstract class RunnerState
{
    public virtual void Enter()
    {
    }

    public virtual void HandleInput()
    {
    }

    public virtual void LogicUpdate()
    {
    }

    public virtual void PhysicsUpdate()
    {
    }

    public virtual void Exit()
    {
    }

    private protected abstract bool AreLogsEnabled { get; }

    protected void StateLog(string stateAttachement, string currentState, string action)
    {
        if (AreLogsEnabled)
        {
            Log.Info(stateAttachement + " - " + currentState + " - " + action);
        }
    }
}
