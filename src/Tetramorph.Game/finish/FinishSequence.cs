using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Finishing;

// How a runner takes its place at the finish: it slides straight on to the line's z, then turns about.
public static class FinishSequence
{
    // The point faced is the negated forward, taken before the slide, as a position near the world's origin, not a
    // point behind the runner; the turn is fixed when it begins, from where the runner stands then.
    public static void Play(Transform runner, float finishZ, Action? onOnLine, Action onTurned)
    {
        var settings = GameConfig.Required.FinishSettigns;
        var lookAt = -runner.Forward;
        var move = runner.MoveTo(runner.Position with { Z = finishZ }, settings.timeToTakeFinishPosition).SetEase(settings.smoothnessCurvePos);
        if (onOnLine is not null)
        {
            move.OnComplete(onOnLine);
        }

        var sequence = Tweens.Sequence();
        sequence.Append(move);
        sequence.Append(runner.LookAtPoint(lookAt, settings.timeToRotate).SetEase(settings.smoothnessCurveRot).OnComplete(onTurned));
    }
}
