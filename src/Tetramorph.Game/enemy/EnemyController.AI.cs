using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Enemy;

// The enemy's choice of form. Once its re-choice timer has run out it reads the terrain — a wall ahead, else ground,
// water or nothing below — and takes the form that suits it with the configured chance; a wrong choice is held for
// the configured time. Over an abyss it always becomes the Dragon, without a roll.
public sealed partial class EnemyController
{
    // How many draws the logic makes before it gives up on finding a form other than the one it excludes.
    private const int MaxDraws = 99;
    private const string TooLongChoiceLog = "AI too long choice waiting";

    public void EnemyAI()
    {
        if (_timeLeftForRechoice > 0f)
        {
            _timeLeftForRechoice -= Time.DeltaTime;
            return;
        }

        var settings = GameConfig.Required.EnemyControllerSettings;
        switch (TerrainReader.Read(Transform, settings.downRayOffset, settings.forwardRayLength))
        {
            case TerrainKind.ClimbObstacle when CurrentEnemyState != eEnemyState.EnemyState.KingKong:
                if (ProbabilityCalculatingResult())
                {
                    SwitchState(eEnemyState.EnemyState.KingKong);
                    _timeLeftForRechoice = 0f;
                }
                else
                {
                    // Any wrong form will do before a wall, whether or not the level offers it.
                    SwitchState((eEnemyState.EnemyState)GetRandomEnumValue((int)eEnemyState.EnemyState.KingKong));
                    _timeLeftForRechoice = settings.timeDelayForRechoice;
                }

                break;
            case TerrainKind.Abyss when CurrentEnemyState != eEnemyState.EnemyState.Dragon:
                SwitchState(eEnemyState.EnemyState.Dragon);
                break;
            case TerrainKind.Ground when CurrentEnemyState != eEnemyState.EnemyState.Alien:
                ChooseAmongLevelForms(eEnemyState.EnemyState.Alien, settings.timeDelayForRechoice);
                break;
            case TerrainKind.Water when CurrentEnemyState != eEnemyState.EnemyState.Shark:
                ChooseAmongLevelForms(eEnemyState.EnemyState.Shark, settings.timeDelayForRechoice);
                break;
        }
    }

    // Draws 0 to 100: a setting of p is right p + 1 times in 101, 100 or more always, a negative one never. The level
    // being played may set its own in place of the configuration's.
    public bool ProbabilityCalculatingResult() =>
        random.Next(0, 101) <= LevelSettings.EnemyAccuracy;

    // A form other than the excluded one; after too many draws of it, the excluded form itself.
    public int GetRandomEnumValue(int except)
    {
        for (var draw = 0; draw < MaxDraws; draw++)
        {
            var value = random.Next(0, 4);
            if (value != except)
            {
                return value;
            }
        }

        Log.Info(TooLongChoiceLog);
        return except;
    }

    // The right form with the configured chance; otherwise a wrong one the level offers, or, when draw after draw
    // names forms it does not offer, the last one drawn.
    private void ChooseAmongLevelForms(eEnemyState.EnemyState right, float timeDelayForRechoice)
    {
        if (ProbabilityCalculatingResult())
        {
            SwitchState(right);
            _timeLeftForRechoice = 0f;
            return;
        }

        var level = Singleton<LevelManager>.Required.LevelPrefab;
        var pick = right;
        for (var draw = 0; draw < MaxDraws; draw++)
        {
            pick = (eEnemyState.EnemyState)GetRandomEnumValue((int)right);
            if (IsOffered(level, pick))
            {
                SwitchState(pick);
                _timeLeftForRechoice = timeDelayForRechoice;
                return;
            }
        }

        Log.Info(TooLongChoiceLog);
        SwitchState(pick);
        _timeLeftForRechoice = timeDelayForRechoice;
    }

    private static bool IsOffered(LevelPrefab level, eEnemyState.EnemyState form) => form switch
    {
        eEnemyState.EnemyState.Alien => level.IsAlienAccessable,
        eEnemyState.EnemyState.KingKong => level.IsKingKongAccessable,
        eEnemyState.EnemyState.Shark => level.IsSharkAccessable,
        eEnemyState.EnemyState.Dragon => level.IsDragonAccessable,
        _ => false,
    };
}
