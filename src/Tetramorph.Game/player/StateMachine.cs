/*
 * Narrows the runner machine to player states; Initialize must precede ChangeState, which exits
 * the current state.
 */
namespace Tetramorph.Game.Player;

public sealed class StateMachine : RunnerStateMachine<State>;
