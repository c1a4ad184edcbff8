using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Finishing;

// Decides how the race ends: remembers who reached the finish line first and sends each runner on, into its finish
// or, on a boss-fight level, the winning player's runner into the arena. Holds the arena and its effects.
public sealed class FinishHanlder : Behaviour
{
    // Authored references are internal so that the authoring code can assign them, as an editor would.
    [Serialized]
    internal ParticleEffect[] _finishVFXPlayerPart = [];

    [Serialized]
    internal ParticleEffect[] _finishVFXEnemyPart = [];

    [Serialized]
    internal ParticleEffect[] _zoneToFightVFX = [];

    [Serialized]
    internal ParticleEffect[] _winFightZoneVFX = [];

    [Serialized]
    internal SceneObject[] _allObjectsToRemove = [];

    // Only a boss-fight level has an arena, a boss and a way into them.
    [Serialized(Optional = true)]
    internal ClipPlayer? _zoneToFight;

    [Serialized]
    internal Transform[] _wayToFightZone = [];

    [Serialized(Optional = true)]
    internal SceneObject? _fightingZone;

    [Serialized(Optional = true)]
    internal SceneObject? _venom;

    private bool _firstPlaceTaken;
    private bool _isPlayerWin;

    public SceneObject FightingZone => _fightingZone!;

    public bool IsPlayerWin => _isPlayerWin;

    // Whether either runner has crossed the finish line yet; until then IsPlayerWin says nothing.
    public bool IsFirstPlaceTaken => _firstPlaceTaken;

    public bool IsRivalFirst => _firstPlaceTaken && !_isPlayerWin;

    public Transform[] WayToFightZone => _wayToFightZone;

    public void PlayerOnFinish()
    {
        Audio.Play(SoundCue.FinishLine);
        var player = Singleton<PlayerController>.Required;
        switch (Singleton<LevelManager>.Required.LevelPrefab.FinishType)
        {
            case eLevelType.Finish.Default:
                player.SwitchState(eState.PlayerState.Finish);
                StartVFX(_finishVFXPlayerPart);
                if (!_firstPlaceTaken)
                {
                    _firstPlaceTaken = true;
                    _isPlayerWin = true;
                }

                break;
            case eLevelType.Finish.BossFight:
                if (!_firstPlaceTaken)
                {
                    _firstPlaceTaken = true;
                    _isPlayerWin = true;
                }
                else if (!_isPlayerWin)
                {
                    player.SwitchState(eState.PlayerState.Finish);
                    return;
                }

                _fightingZone!.SetActive(true);
                _venom!.SetActive(true);
                player.SwitchState(eState.PlayerState.PreFighting);
                break;
        }
    }

    // On a boss-fight level an enemy that wins the race is left running: only the player's runner decides the level.
    public void EnemyOnFinish()
    {
        var enemy = Singleton<EnemyController>.Required;
        switch (Singleton<LevelManager>.Required.LevelPrefab.FinishType)
        {
            case eLevelType.Finish.Default:
                enemy.SwitchState(eEnemyState.EnemyState.Finish);
                StartVFX(_finishVFXEnemyPart);
                if (!_firstPlaceTaken)
                {
                    _firstPlaceTaken = true;
                    _isPlayerWin = false;
                }

                break;
            case eLevelType.Finish.BossFight:
                if (!_firstPlaceTaken)
                {
                    _firstPlaceTaken = true;
                    _isPlayerWin = false;
                }
                else if (_isPlayerWin)
                {
                    enemy.SwitchState(eEnemyState.EnemyState.Finish);
                }

                break;
        }
    }

    public void RemoveUnusefulObjects()
    {
        foreach (var sceneObject in _allObjectsToRemove)
        {
            if (sceneObject is not null && sceneObject.IsAlive)
            {
                sceneObject.SetActive(false);
            }
        }
    }

    public void EnableZoneToFight() => _zoneToFight!.Play();

    public void StartZoneToFightVFX() => PlayAll(_zoneToFightVFX);

    public void StartWinFightZoneVFX() => PlayAll(_winFightZoneVFX);

    private static void PlayAll(ParticleEffect[] effects)
    {
        foreach (var effect in effects)
        {
            effect.Play();
        }
    }

    // An effect still playing is left to finish; a missing one is skipped.
    private static void StartVFX(ParticleEffect[] effects)
    {
        foreach (var effect in effects)
        {
            if (effect.IsAlive() && effect.IsStopped)
            {
                effect.Play();
            }
        }
    }
}
