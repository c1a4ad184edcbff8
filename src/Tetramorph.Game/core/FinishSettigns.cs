/*
 * Carries the durations and easing curves for taking the finish position and turning.
 */
using Tetramorph.Engine;

namespace Tetramorph.Game.Core;

public sealed class FinishSettigns
{
    public float timeToTakeFinishPosition;
    public Ease smoothnessCurvePos;
    public float timeToRotate;
    public Ease smoothnessCurveRot;
}
