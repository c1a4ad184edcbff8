using System.Numerics;

namespace Tetramorph.Game.Authoring;

// The runners' body box, centred on the runner's root. Its bottom lies just under the climb probe, which starts
// half the root's unit height plus the authored downRayOffset (0.1) below the root, so that probe clears a wall's
// top just as the feet reach it and a climbing KingKong steps straight onto the top. Its front stays short of every
// form's minimum distance, so each form sees a wall before it touches one.
public static class RunnerBody
{
    public const float StandingHeight = 0.61f;
    public const float StartZ = 2f;

    public static readonly Vector3 Size = new(0.8f, 2f * StandingHeight, 1f);
}
