using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Finishing;

// The finish line's volume: reports every entry of either runner to the level's finish handler.
public sealed class FinishTrigger : Behaviour
{
    [Serialized]
    internal FinishHanlder _finishHanlder = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == GameTags.Player)
        {
            _finishHanlder.PlayerOnFinish();
        }

        if (other.Tag == GameTags.Enemy)
        {
            _finishHanlder.EnemyOnFinish();
        }
    }
}
