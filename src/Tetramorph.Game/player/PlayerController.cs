using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Finishing;

namespace Tetramorph.Game.Player;

// The player's runner: owns its form models, body, animation driver and effects, runs its state machine,
// and holds the operations its states call (form changes and feedback, probes and motion, the finish and the fight).
public sealed partial class PlayerController : Behaviour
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
    internal Transform? _alienAboveHeadPoint;

    // The other head points may be missing: the Alien's stands in for them.
    [Serialized(Optional = true)]
    internal Transform? _kingKongAboveHeadPoint;

    [Serialized(Optional = true)]
    internal Transform? _dragonAboveHeadPoint;

    [Serialized(Optional = true)]
    internal Transform? _sharkAboveHeadPoint;

    [Serialized]
    internal RigidBody? _playerRb;

    [Serialized]
    internal PlayerAnimationController? _playerAnimationController;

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

    [Serialized]
    internal ParticleEffect[] _playerHits = [];

    [Serialized]
    internal ParticleEffect[] _enemyHits = [];

    [Serialized]
    internal ParticleEffect[] _negativeEmoji = [];

    private static readonly string[] s_stateNames = Enum.GetNames<eState.PlayerState>();

    private readonly StateMachine _stateMachine = new();
    private AlienState? _alienState;
    private KingKongState? _kingKongState;
    private SharkKingState? _sharkKingState;
    private DragonState? _dragonState;
    private FinishState? _finishState;
    private FailedState? _failedState;
    private PreFightingState? _preFightingState;
    private FightingState? _fightingState;
    private eState.PlayerState _currentPlayerState;
    private State? _previousPlayerState;
    private float _currentStateMinDistance;
    private Vector3 _playerPositionOnStart;
    private bool _isItFirstTransform = true;
    private byte _indexHit;
    private byte _negativeEmjIndex;

    public ParticleEffect WaterVFXAlien => _waterVFXAlien!;

    public ParticleEffect WaterVFXKingKong => _waterVFXKingKong!;

    public ParticleEffect WaterVFXDragon => _waterVFXDragon!;

    public ParticleEffect WaterVFXShark => _waterVFXShark!;

    public PlayerAnimationController PlayerAnimationController => _playerAnimationController!;

    public RigidBody PlayerRb => _playerRb!;

    public eState.PlayerState CurrentPlayerState => _currentPlayerState;

    public Vector3 PlayerPositionOnStart => _playerPositionOnStart;

    internal StateMachine StateMachine => _stateMachine;

    internal State? PreviousPlayerState => _previousPlayerState;

    public void StartMotion()
    {
        var playerState = GameConfig.Instance!.PlayerControllerSettings.playerStateOnStart;
        if (StateOf(playerState) is { } state)
        {
            _stateMachine.Initialize(state);
            _currentPlayerState = playerState;
            TraceEntered(playerState);
        }

        _isItFirstTransform = false;
    }

    // A request while no state is current (a start state that names none) does nothing: there is no state to leave.
    public void SwitchState(eState.PlayerState playerState)
    {
        if (StateOf(playerState) is not { } state || _stateMachine.CurrentState is not { } current || ReferenceEquals(state, current))
        {
            return;
        }

        _previousPlayerState = current;
        _stateMachine.ChangeState(state);
        TraceEntered(playerState);
    }

    protected override void Start() => Init();

    protected override void Update()
    {
        _stateMachine.CurrentState?.HandleInput();
        _stateMachine.CurrentState?.LogicUpdate();
    }

    protected override void FixedUpdate() => _stateMachine.CurrentState?.PhysicsUpdate();

    private void Init()
    {
        _alienState = new AlienState(this, _stateMachine);
        _kingKongState = new KingKongState(this, _stateMachine);
        _sharkKingState = new SharkKingState(this, _stateMachine);
        _dragonState = new DragonState(this, _stateMachine);
        _finishState = new FinishState(this, _stateMachine);
        _failedState = new FailedState(this, _stateMachine);
        _preFightingState = new PreFightingState(this, _stateMachine);
        _fightingState = new FightingState(this, _stateMachine);
        _playerPositionOnStart = Transform.Position;
        _locomotion = CreateLocomotion();
        _indexHit = 0;
        _negativeEmjIndex = 0;
    }

    private State? StateOf(eState.PlayerState playerState) => playerState switch
    {
        eState.PlayerState.Alien => _alienState,
        eState.PlayerState.KingKong => _kingKongState,
        eState.PlayerState.Shark => _sharkKingState,
        eState.PlayerState.Dragon => _dragonState,
        eState.PlayerState.Finish => _finishState,
        eState.PlayerState.Failed => _failedState,
        eState.PlayerState.PreFighting => _preFightingState,
        eState.PlayerState.Fighting => _fightingState,
        _ => null,
    };

    // Shows exactly one form model; any value that is not a form leaves the models as they are.
    private void SwitchMonster(eState.PlayerState playerState)
    {
        if (RunnerForms.ShowAlone((eState.LevelState)playerState, _alien!, _kingKong!, _shark!, _dragon!) && EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.Model, "player " + s_stateNames[(int)playerState]);
        }
    }

    private static void TraceEntered(eState.PlayerState playerState)
    {
        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.Player, s_stateNames[(int)playerState]);
        }
    }
}
