/*
 * Closes the runners' shared state machine over the enemy's states, adding nothing of its own.
 */
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Enemy;

public sealed class EnemyStateMachine : RunnerStateMachine<EnemyState>;
