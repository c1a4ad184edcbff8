namespace Tetramorph.Game.Player;

// The player's animation driver: the runners' shared form parameters, and the Alien's fight and the tag it is
// ready to strike in.
public sealed class PlayerAnimationController : RunnerAnimationController
{
    public void AlienFightState() => _alien.SetTrigger("FightState");

    // The trigger goes first: both are set before the animator next steps, so the strike is chosen by the new index.
    public void AlienFight(byte index)
    {
        _alien.SetTrigger("Hit");
        _alien.SetInteger("Fight", index);
    }

    public void ResponseToHit(byte index)
    {
        _alien.SetTrigger("GetHit");
        _alien.SetInteger("ResponseToHit", index);
    }

    public bool IsPlayerReadyToHit() => _alien.CurrentStateHasTag(0, "ReadyToHit");

    public void FightResult(bool isItWin) => _alien.SetTrigger(isItWin ? "Win" : "Lose");

    public void RebindCurrentAnimator(eState.PlayerState playerState) => Rebind(RunnerForms.FormOf(playerState));
}
