/*
 * Carries the enemy's start form, wall probes and odds of choosing rightly, as configured.
 */
using Tetramorph.Game.Enemy;

namespace Tetramorph.Game.Core;

public sealed class EnemyControllerSettings
{
    public eEnemyState.EnemyState enemyStateOnStart;
    public float downRayOffset;
    public float forwardRayLength;
    public int correctAIChoicePercent;
    public float timeDelayForRechoice;
}
