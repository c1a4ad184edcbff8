using Tetramorph.Engine;

namespace Tetramorph.Game.Player;

// What both runners' animation drivers share: the four form models' animators and the parameter names the authored
// animators answer to for running, climbing, jumping and swimming.
public abstract class RunnerAnimationController : Behaviour
{
    [Serialized]
    internal Animator _alien = null!;

    [Serialized]
    internal Animator _kingKong = null!;

    [Serialized]
    internal Animator _dragon = null!;

    [Serialized]
    internal Animator _sharkKing = null!;

    public void AlienMotionState(bool isItRun) => _alien.SetBool("Run", isItRun);

    public void KingKongMotionState(bool isItForward) => _kingKong.SetBool("IsMotionForward", isItForward);

    public void SharkJump() => _sharkKing.SetTrigger("Jump");

    public void SharkSwim() => _sharkKing.SetTrigger("Swim");

    // Back to the authored default state, so the form starts afresh the next time it is shown; a state that is not a
    // form rebinds nothing.
    internal void Rebind(eState.LevelState? form)
    {
        if (form is { } shown)
        {
            new FormSet<Animator>(_alien, _kingKong, _sharkKing, _dragon)[shown].Rebind();
        }
    }
}
