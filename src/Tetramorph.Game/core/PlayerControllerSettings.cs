/*
 * Plain data for the player's runner: its starting state and a ray offset.
 */
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Core;

public sealed class PlayerControllerSettings
{
    public eState.PlayerState playerStateOnStart;
    public float downRayOffset;
}
