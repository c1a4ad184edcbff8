/*
 * Builds levels through the base class, passing false whatever isRestart the caller gave.
 */
namespace Tetramorph.Game.Core;

public sealed class LevelPrefabManager : LevelPrefabManagerBase
{
    public override void CreateLevel(bool isRestart) => base.CreateLevel(false);
}
