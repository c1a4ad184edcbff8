using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Finishing;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Enemy;

// The enemy's runner: races with the same four forms as the player's, but its own choice logic switches them and it
// gives no feedback. Owns its form models, body, animation driver, effects, state machine, random generator and
// re-choice timer.
public sealed partial class EnemyController : Behaviour
{
    // Authored references are internal so that the authoring code can assign them, as an editor would.
    [Serialized]
    internal SceneObject? _alien;

    [Serialized]
    internal SceneObject? _kingKong;

    [Serialized]
    internal SceneObject? _dragon;

    [Serialized]
    internal SceneObject? _shark;

    [Serialized]
    internal RigidBody? _enemyRb;

    [Serialized]
    internal EnemyAnimationController? _enemyAnimationController;

    [Serialized]
    internal ParticleEffect? _transformVFX;

    [Serialized]
    internal ParticleEffect? _waterVFXDragon;

    [Serialized]
    internal ParticleEffect? _waterVFXAlien;

    [Serialized]
    internal ParticleEffect? _waterVFXShark;

    [Serialized]
    internal ParticleEffect? _waterVFXKingKong;

    // The choice logic's only random source: drawn from the world's source when the world is seeded, so a simulation
    // repeats, and seeded from the tick count otherwise.
    internal Random random = Rng.CreateGenerator();

    private static readonly string[] s_stateNames = Enum.GetNames<eEnemyState.EnemyState>();
    private static readonly string[] s_modelEvents = [.. s_stateNames.Select(name => "enemy " + name)];

    private readonly EnemyStateMachine _enemyStateMachine = new();
    private AlienEnemyState? _alienEnemyState;
    private KingKongEnemyState? _kingKongEnemyState;
    private SharkEnemyState? _sharkEnemyState;
    private DragonEnemyState? _dragonEnemyState;
    private EnemyFinishState? _enemyFinishState;
    private eEnemyState.EnemyState _currentEnemyState;
    private EnemyState? _previousEnemyState;
    private float _currentStateMinDistance;
    private Vector3 _enemyPositionOnStart;
    private bool _isItFirstTransform = true;
    private float _timeLeftForRechoice;

    public ParticleEffect WaterVFXAlien => _waterVFXAlien!;

    public ParticleEffect WaterVFXKingKong => _waterVFXKingKong!;

    public ParticleEffect WaterVFXDragon => _waterVFXDragon!;

    public ParticleEffect WaterVFXShark => _waterVFXShark!;

    public EnemyAnimationController EnemyAnimationController => _enemyAnimationController!;

    public RigidBody EnemyRb => _enemyRb!;

    public eEnemyState.EnemyState CurrentEnemyState => _currentEnemyState;

    public Vector3 EnemyPositionOnStart => _enemyPositionOnStart;

    internal EnemyStateMachine StateMachine => _enemyStateMachine;

    internal EnemyState? PreviousEnemyState => _previousEnemyState;

    public void StartMotion()
    {
        var enemyState = GameConfig.Instance!.EnemyControllerSettings.enemyStateOnStart;
        if (StateOf(enemyState) is { } state)
        {
            _enemyStateMachine.Initialize(state);
            _currentEnemyState = enemyState;
            TraceEntered(enemyState);
        }

        _isItFirstTransform = false;
    }

    // A request while no state is current (a start state that names none) does nothing: there is no state to leave.
    public void SwitchState(eEnemyState.EnemyState enemyState)
    {
        if (StateOf(enemyState) is not { } state || _enemyStateMachine.CurrentState is not { } current || ReferenceEquals(state, current))
        {
            return;
        }

        _previousEnemyState = current;
        if (enemyState == eEnemyState.EnemyState.Finish)
        {
            // The form left gets no exit: the finish takes over its model, splash and body as they are.
            _enemyStateMachine.Initialize(state);
        }
        else
        {
            _enemyStateMachine.ChangeState(state);
        }

        TraceEntered(enemyState);
    }

    protected override void Start() => Init();

    // The choice comes first, so the states run in the form it chose this frame.
    protected override void Update()
    {
        if (_enemyStateMachine.CurrentState is null)
        {
            return;
        }

        // Nothing chooses for an enemy at the finish, whichever form it arrived as: a choice there would take it out of
        // its finish and send it on, off the end of the course or back down it.
        if (!ReferenceEquals(_enemyStateMachine.CurrentState, _enemyFinishState))
        {
            EnemyAI();
        }

        _enemyStateMachine.CurrentState.HandleInput();
        _enemyStateMachine.CurrentState.LogicUpdate();
    }

    protected override void FixedUpdate() => _enemyStateMachine.CurrentState?.PhysicsUpdate();

    private void Init()
    {
        _alienEnemyState = new AlienEnemyState(this, _enemyStateMachine);
        _kingKongEnemyState = new KingKongEnemyState(this, _enemyStateMachine);
        _sharkEnemyState = new SharkEnemyState(this, _enemyStateMachine);
        _dragonEnemyState = new DragonEnemyState(this, _enemyStateMachine);
        _enemyFinishState = new EnemyFinishState(this, _enemyStateMachine);
        _enemyPositionOnStart = Transform.Position;
        _locomotion = CreateLocomotion();
        CreateSwitchCallbacks();
    }

    private EnemyState? StateOf(eEnemyState.EnemyState enemyState) => enemyState switch
    {
        eEnemyState.EnemyState.Alien => _alienEnemyState,
        eEnemyState.EnemyState.KingKong => _kingKongEnemyState,
        eEnemyState.EnemyState.Shark => _sharkEnemyState,
        eEnemyState.EnemyState.Dragon => _dragonEnemyState,
        eEnemyState.EnemyState.Finish => _enemyFinishState,
        _ => null,
    };

    // Shows exactly one form model; any value that is not a form leaves the models as they are.
    private void SwitchMonster(eEnemyState.EnemyState enemyState)
    {
        if (RunnerForms.ShowAlone((eState.LevelState)enemyState, _alien!, _kingKong!, _shark!, _dragon!) && EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.Model, s_modelEvents[(int)enemyState]);
        }
    }

    private static void TraceEntered(eEnemyState.EnemyState enemyState)
    {
        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.Enemy, s_stateNames[(int)enemyState]);
        }
    }
}
