using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Finishing;

// Fails the player's runner when it falls into one of the level's death volumes.
public sealed class DeathHandler : Behaviour
{
    public void OnDeathTriggerEnter()
    {
        Audio.Play(SoundCue.Fall);
        Singleton<PlayerController>.Required.SwitchState(eState.PlayerState.Failed);
    }
}
