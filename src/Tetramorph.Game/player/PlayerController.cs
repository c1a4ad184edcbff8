using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Finishing;
using Tetramorph.Game.Sound;

namespace Tetramorph.Game.Player;

// The player's runner: the runners' shared core with the player's body, animation driver and eight states, and what
// is the player's alone: the feedback on its form changes and choices, the finish, the flight to the arena and the
// fight.
public sealed partial class PlayerController : RunnerController<State, StateMachine, eState.PlayerState>
{
    [Serialized]
    internal Transform _alienAboveHeadPoint = null!;

    // The other head points may be missing: the Alien's stands in for them.
    [Serialized(Optional = true)]
    internal Transform? _kingKongAboveHeadPoint;

    [Serialized(Optional = true)]
    internal Transform? _dragonAboveHeadPoint;

    [Serialized(Optional = true)]
    internal Transform? _sharkAboveHeadPoint;

    [Serialized]
    internal RigidBody _playerRb = null!;

    // Nullable only because the authoring code assigns it from a look-up; the property is the one place it is read.
    [Serialized]
    internal PlayerAnimationController? _playerAnimationController;

    [Serialized]
    internal ParticleEffect[] _playerHits = [];

    [Serialized]
    internal ParticleEffect[] _enemyHits = [];

    [Serialized]
    internal ParticleEffect[] _negativeEmoji = [];

    private readonly RunnerSounds _sounds = new();
    private FightingState _fightingState = null!;
    private byte _indexHit;
    private byte _negativeEmjIndex;

    public PlayerAnimationController PlayerAnimationController => _playerAnimationController!;

    public RigidBody PlayerRb => _playerRb;

    public eState.PlayerState CurrentPlayerState => Core.CurrentState;

    public Vector3 PlayerPositionOnStart => Core.StartPosition;

    internal SceneObject ModelOf(eState.PlayerState form) => Models[RunnerForms.FormOf(form)];

    protected override void Update()
    {
        Core.RunFrame();
        _sounds.Listen(this);
    }

    private protected override eState.PlayerState StateOnStart => GameConfig.Required.PlayerControllerSettings.playerStateOnStart;

    private protected override RunnerCore<State, StateMachine, eState.PlayerState> CreateCore()
    {
        var forms = new FormSet<State>(new AlienState(this, StateMachine), new KingKongState(this, StateMachine), new SharkKingState(this, StateMachine), new DragonState(this, StateMachine));
        return new(this, PlayerAnimationController, CreateLocomotion(), forms, CreateState, RunnerForms.FormOf, TraceEventKinds.Player, OnTransformationFeedback, tracedBeforeEntry: eState.PlayerState.Failed);
    }

    // The states that are no form, each made once by the core; the fight's is kept for the blows.
    private State? CreateState(eState.PlayerState playerState) => playerState switch
    {
        eState.PlayerState.Finish => new FinishState(this, StateMachine),
        eState.PlayerState.Failed => new FailedState(this, StateMachine),
        eState.PlayerState.PreFighting => new PreFightingState(this, StateMachine),
        eState.PlayerState.Fighting => _fightingState = new FightingState(this, StateMachine),
        _ => null,
    };
}
