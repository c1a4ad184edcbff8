using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Enemy;

// The look the enemy's choice logic takes before it chooses: ahead from the lowered climb probe height for a wall, and
// only when nothing is ahead, straight down for ground, water or nothing at all. It is its own pair of rays, not the
// runners' probes: the look ahead reaches as far as the settings say, whatever the current form's distance.
public static class TerrainReader
{
    public static TerrainKind Read(Transform runner, float downRayOffset, float forwardRayLength)
    {
        var position = runner.Position;
        var lowering = (0.5f * runner.LocalScale.Y) + downRayOffset;
        var aheadOrigin = new Vector3(position.X, position.Y - lowering, position.Z);
        if (Physics.Raycast(aheadOrigin, runner.Forward, forwardRayLength, out var ahead))
        {
            return ahead.Collider.Tag == GameTags.ClimbObstacle ? TerrainKind.ClimbObstacle : TerrainKind.Unread;
        }

        if (!Physics.Raycast(position, -runner.Up, out var below))
        {
            return TerrainKind.Abyss;
        }

        var tag = below.Collider.Tag;
        return tag == GameTags.Ground ? TerrainKind.Ground : tag == GameTags.Water ? TerrainKind.Water : TerrainKind.Unread;
    }

    // The form that suits a kind of terrain; null when it was not read.
    public static eState.LevelState? RightFormFor(TerrainKind terrain) => terrain switch
    {
        TerrainKind.ClimbObstacle => eState.LevelState.KingKong,
        TerrainKind.Abyss => eState.LevelState.Dragon,
        TerrainKind.Ground => eState.LevelState.Alien,
        TerrainKind.Water => eState.LevelState.Shark,
        _ => null,
    };
}
