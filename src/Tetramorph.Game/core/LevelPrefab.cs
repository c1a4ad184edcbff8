using System.Text.Json.Serialization;
using Tetramorph.Engine;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Core;

// Content names a level by the path of its file, which the game's content registration builds into one of these.
[JsonConverter(typeof(ContentPathConverter))]
public sealed class LevelPrefab : Behaviour
{
    // Authored references are internal so that the authoring code can assign them, as an editor would.
    [Serialized(Optional = true)]
    internal SkyMaterial? _currentLevelSkybox;

    [Serialized]
    internal eState.LevelState[] _availablePlayerStatesOnLevel = [];

    [Serialized]
    internal eLevelType.Finish _finishType;

    // The enemy's chance of the right form on this level, when the level sets its own.
    [Serialized(Optional = true)]
    internal int? _enemyAccuracy;

    // The fight's numbers this boss level sets for itself, when it sets any.
    [Serialized(Optional = true)]
    internal BossFightOverrides? _bossFight;

    // Whether the in-game screen points at the right form's button as the terrain changes.
    [Serialized]
    internal bool _hints;

    // The name of this level's boss, on its health bar and wherever the game speaks of it.
    [Serialized]
    internal string _bossName = string.Empty;

    [Serialized(Optional = true)]
    internal SceneObject? _currentLevelEnvironment;

    [Serialized(Optional = true)]
    internal SceneObject? _currentLevelGameWorld;

    private BossFightingSettings? _fightSettings;
    private bool _isAlienAccessable;
    private bool _isKingKongAccessable;
    private bool _isSharkAccessable;
    private bool _isDragonAccessable;

    public SkyMaterial? CurrentLevelSkybox => _currentLevelSkybox;

    public eState.LevelState[] AvailablePlayerStatesOnLevel => _availablePlayerStatesOnLevel;

    public eLevelType.Finish FinishType => _finishType;

    // The enemy's accuracy on this level: the configuration's unless the level sets its own.
    public int EnemyAccuracy => _enemyAccuracy ?? GameConfig.Required.EnemyControllerSettings.correctAIChoicePercent;

    // The fight's settings on this level: the configuration's own record unless the level sets some of them.
    public BossFightingSettings BossFightingSettings => _fightSettings ?? GameConfig.Required.BossFightingSettings;

    // The name the level's file gives it, which its root carries.
    public string LevelName => Owner.Name;

    public bool Hints => _hints;

    public string BossName => _bossName;

    public SceneObject? CurrentLevelEnvironment => _currentLevelEnvironment;

    public SceneObject? CurrentLevleGameWorld => _currentLevelGameWorld;

    public bool IsAlienAccessable => _isAlienAccessable;

    public bool IsKingKongAccessable => _isKingKongAccessable;

    public bool IsSharkAccessable => _isSharkAccessable;

    public bool IsDragonAccessable => _isDragonAccessable;

    // Once, as the level starts, so that the fight reads one record and never looks a value up again.
    public void ResolveFightSettings() => _fightSettings = _bossFight?.LaidOver(GameConfig.Required.BossFightingSettings);

    public void InitAccessableMonster()
    {
        foreach (var state in _availablePlayerStatesOnLevel)
        {
            switch (state)
            {
                case eState.LevelState.Alien:
                    _isAlienAccessable = true;
                    break;
                case eState.LevelState.KingKong:
                    _isKingKongAccessable = true;
                    break;
                case eState.LevelState.Shark:
                    _isSharkAccessable = true;
                    break;
                case eState.LevelState.Dragon:
                    _isDragonAccessable = true;
                    break;
            }
        }
    }
}
