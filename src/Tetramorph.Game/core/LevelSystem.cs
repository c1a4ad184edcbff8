/*
 * Holds the level templates and the chosen index; an index outside 0..Count-1 gives null, as any
 * index does on an empty list.
 */
namespace Tetramorph.Game.Core;

public sealed class LevelSystem
{
    public List<LevelPrefab> LevelPrefabs = [];
    public int CurrentLevelPrefabIndex;

    public LevelPrefab? GetCurrentLevelPrefab() =>
        CurrentLevelPrefabIndex >= 0 && CurrentLevelPrefabIndex < LevelPrefabs.Count ? LevelPrefabs[CurrentLevelPrefabIndex] : null;
}
