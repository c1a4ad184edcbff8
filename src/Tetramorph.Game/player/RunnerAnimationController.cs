using Tetramorph.Engine;

namespace Tetramorph.Game.Player;

// What both runners' animation drivers share: the four form models' animators and the parameter names the authored
// animators answer to for running, climbing, jumping and swimming.
public abstract class RunnerAnimationController : Behaviour
{
    [Serialized]
    internal Animator? _alien;

    [Serialized]
    internal Animator? _kingKong;

    [Serialized]
    internal Animator? _dragon;

    [Serialized]
    internal Animator? _sharkKing;

    public void AlienMotionState(bool isItRun) => _alien!.SetBool("Run", isItRun);

    public void KingKongMotionState(bool isItForward) => _kingKong!.SetBool("IsMotionForward", isItForward);

    public void SharkJump() => _sharkKing!.SetTrigger("Jump");

    public void SharkSwim() => _sharkKing!.SetTrigger("Swim");

    // Back to the authored default state, so the form starts afresh the next time it is shown; the runners' state
    // enumerations share these numbers for the four forms, and any other state rebinds nothing.
    private protected void Rebind(eState.LevelState form)
    {
        if (RunnerForms.IsForm(form))
        {
            RunnerForms.Pick(form, _alien, _kingKong, _sharkKing, _dragon)!.Rebind();
        }
    }
}
