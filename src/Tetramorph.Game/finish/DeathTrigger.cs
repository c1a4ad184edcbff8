using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Finishing;

// A volume below the course; it fires once, for the player's runner only.
public sealed class DeathTrigger : Behaviour
{
    [Serialized]
    internal DeathHandler _deathHandler = null!;

    private bool _isItTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_isItTriggered && other.Tag == GameTags.Player)
        {
            _isItTriggered = true;
            _deathHandler.OnDeathTriggerEnter();
        }
    }
}
