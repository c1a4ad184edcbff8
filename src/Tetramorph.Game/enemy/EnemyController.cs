using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Finishing;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Enemy;

// The enemy's runner: the runners' shared core with the enemy's body, animation driver and five states, and what is
// the enemy's alone: its choice of form, by its own random generator and re-choice timer. It gives no feedback.
public sealed partial class EnemyController : RunnerController<EnemyState, EnemyStateMachine, eEnemyState.EnemyState>
{
    // The choice logic's only random source: drawn from the world's source when the world is seeded, so a simulation
    // repeats, and seeded from the tick count otherwise.
    internal Random random = Rng.CreateGenerator();

    [Serialized]
    internal RigidBody _enemyRb = null!;

    // Nullable only because the authoring code assigns it from a look-up; the property is the one place it is read.
    [Serialized]
    internal EnemyAnimationController? _enemyAnimationController;

    private float _timeLeftForRechoice;
    private EnemyFinishState? _enemyFinishState;

    public EnemyAnimationController EnemyAnimationController => _enemyAnimationController!;

    public RigidBody EnemyRb => _enemyRb;

    public eEnemyState.EnemyState CurrentEnemyState => Core.CurrentState;

    public Vector3 EnemyPositionOnStart => Core.StartPosition;

    // The choice comes first, so the states run in the form it chose this frame. Nothing chooses for an enemy at the
    // finish, whichever form it arrived as: a choice there would take it out of its finish and send it on, off the
    // end of the course or back down it.
    protected override void Update()
    {
        if (StateMachine.CurrentState is not { } current)
        {
            return;
        }

        if (!ReferenceEquals(current, _enemyFinishState))
        {
            EnemyAI();
        }

        Core.RunFrame();
    }

    private protected override eEnemyState.EnemyState StateOnStart => GameConfig.Required.EnemyControllerSettings.enemyStateOnStart;

    // Entering the finish takes over the form being left as it stands: that form gets no exit.
    private protected override RunnerCore<EnemyState, EnemyStateMachine, eEnemyState.EnemyState> CreateCore()
    {
        var forms = new FormSet<EnemyState>(new AlienEnemyState(this, StateMachine), new KingKongEnemyState(this, StateMachine), new SharkEnemyState(this, StateMachine), new DragonEnemyState(this, StateMachine));
        var locomotion = CreateLocomotion(_enemyRb, static () => GameConfig.Required.EnemyControllerSettings.downRayOffset, onUnsuitedTerrain: null, isClimbProbeDrawn: true);
        return new(this, EnemyAnimationController, locomotion, forms, CreateState, RunnerForms.FormOf, TraceEventKinds.Enemy, enteredWithoutExit: eEnemyState.EnemyState.Finish);
    }

    // The one state that is no form, made once by the core.
    private EnemyState? CreateState(eEnemyState.EnemyState enemyState) =>
        enemyState == eEnemyState.EnemyState.Finish ? _enemyFinishState = new EnemyFinishState(this, StateMachine) : null;
}
