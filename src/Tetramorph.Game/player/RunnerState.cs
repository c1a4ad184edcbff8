using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Player;

// What the player's and the enemy's states share: the five operations their machines and controllers call, and the
// transition log line, each runner switching it with its own flag, read at every line.
public abstract class RunnerState
{
    private readonly Func<Other, bool> _areLogsEnabled;

    private protected RunnerState(Func<Other, bool> areLogsEnabled) => _areLogsEnabled = areLogsEnabled;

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

    protected void StateLog(string stateAttachement, string currentState, string action)
    {
        if (_areLogsEnabled(GameConfig.Required.Other))
        {
            Log.Info(stateAttachement + " - " + currentState + " - " + action);
        }
    }
}
