using Tetramorph.Engine;
using Tetramorph.Game.Effects;

namespace Tetramorph.Game.Authoring;

// Spinner decor turns like a turntable, each side of the track the other way round.
public static class SpinnerBuilder
{
    public const float TurnsPerSecond = 0.35f;

    public static void Attach(SceneObject decor, DecorItem item)
    {
        if (item.Kind != DecorKind.Spinner)
        {
            return;
        }

        decor.AddComponent<Spinner>().Speed = item.Side == DecorSide.Left ? -TurnsPerSecond : TurnsPerSecond;
    }
}
