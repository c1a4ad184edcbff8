using Tetramorph.Engine;

namespace Tetramorph.Game.Player;

// The one place that knows the parameter names and the tag the runner's authored animators answer to.
public sealed class PlayerAnimationController : Behaviour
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

    public void AlienFightState() => _alien!.SetTrigger("FightState");

    // The trigger goes first: both are set before the animator next steps, so the strike is chosen by the new index.
    public void AlienFight(byte index)
    {
        _alien!.SetTrigger("Hit");
        _alien.SetInteger("Fight", index);
    }

    public void ResponseToHit(byte index)
    {
        _alien!.SetTrigger("GetHit");
        _alien.SetInteger("ResponseToHit", index);
    }

    public bool IsPlayerReadyToHit() => _alien!.CurrentStateHasTag(0, "ReadyToHit");

    public void FightResult(bool isItWin) => _alien!.SetTrigger(isItWin ? "Win" : "Lose");

    public void KingKongMotionState(bool isItForward) => _kingKong!.SetBool("IsMotionForward", isItForward);

    public void SharkJump() => _sharkKing!.SetTrigger("Jump");

    public void SharkSwim() => _sharkKing!.SetTrigger("Swim");

    // Back to the authored default state, so the form starts afresh the next time it is shown.
    public void RebindCurrentAnimator(eState.PlayerState playerState)
    {
        var animator = playerState switch
        {
            eState.PlayerState.Alien => _alien,
            eState.PlayerState.KingKong => _kingKong,
            eState.PlayerState.Shark => _sharkKing,
            eState.PlayerState.Dragon => _dragon,
            _ => null,
        };
        animator?.Rebind();
    }
}
