using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Finishing;

namespace Tetramorph.Game.Player;

// What both runners' controllers are: the authored form models, burst and splashes, the core that does what both
// runners do alike, and the members of both that the game names alike, each handed to the core. Each controller adds
// its own body, animation driver, states and what is its alone.
public abstract class RunnerController<TState, TMachine, TKind> : Behaviour
    where TState : RunnerState
    where TMachine : RunnerStateMachine<TState>, new()
    where TKind : struct, Enum
{
    // Authored references are internal so that the authoring code can assign them, as an editor would.
    [Serialized]
    internal SceneObject _alien = null!;

    [Serialized]
    internal SceneObject _kingKong = null!;

    [Serialized]
    internal SceneObject _dragon = null!;

    [Serialized]
    internal SceneObject _shark = null!;

    [Serialized]
    internal ParticleEffect _transformVFX = null!;

    [Serialized]
    internal ParticleEffect _waterVFXDragon = null!;

    [Serialized]
    internal ParticleEffect _waterVFXAlien = null!;

    [Serialized]
    internal ParticleEffect _waterVFXShark = null!;

    [Serialized]
    internal ParticleEffect _waterVFXKingKong = null!;

    public ParticleEffect WaterVFXAlien => _waterVFXAlien;

    public ParticleEffect WaterVFXKingKong => _waterVFXKingKong;

    public ParticleEffect WaterVFXDragon => _waterVFXDragon;

    public ParticleEffect WaterVFXShark => _waterVFXShark;

    // Made when the controller initialises, before its first frame.
    internal RunnerCore<TState, TMachine, TKind> Core { get; private set; } = null!;

    internal TMachine StateMachine { get; } = new();

    // The state that was current before the last change of state.
    internal TState? PreviousState => Core.PreviousState;

    internal FormSet<SceneObject> Models => new(_alien, _kingKong, _shark, _dragon);

    internal FormSet<ParticleEffect> Splashes => new(_waterVFXAlien, _waterVFXKingKong, _waterVFXShark, _waterVFXDragon);

    // The state the runner enters when the race starts, from its own settings.
    private protected abstract TKind StateOnStart { get; }

    private protected static float FinishLineZ => Singleton<FinishHanlder>.Required.Transform.Position.Z;

    public void StartMotion() => Core.StartMotion(StateOnStart);

    public void SwitchState(TKind state) => Core.SwitchState(state);

    public bool IsInForm => Core.IsInForm;

    public void AlienOnEnter() => FormOnEnter(eState.LevelState.Alien);

    public void AlienOnExit() => Core.ExitForm(eState.LevelState.Alien);

    public void KingKongOnEnter() => FormOnEnter(eState.LevelState.KingKong);

    public void KingKongOnExit() => Core.ExitForm(eState.LevelState.KingKong);

    public void DragonOnEnter() => FormOnEnter(eState.LevelState.Dragon);

    public void DragonOnExit() => Core.ExitForm(eState.LevelState.Dragon);

    public void SharkKingOnEnter() => FormOnEnter(eState.LevelState.Shark);

    public float GetCurrentStateMinDistance() => Core.CurrentStateMinDistance;

    public void CheckDistanceToObstacleAhead() => Core.Locomotion.CheckDistanceToObstacleAhead();

    public bool IsThereAnClimbObstacleAhead() => Core.Locomotion.IsThereAnClimbObstacleAhead();

    public void PlayerMotionForward(float motionSpeed) => Core.Locomotion.MotionForward(motionSpeed);

    public void DragonMotion() => Core.Locomotion.DragonMotion();

    public void DragonMotionDown() => Core.Locomotion.DragonMotionDown();

    public void SharkMotion() => Core.Locomotion.SharkMotion();

    public void WaterVFXEffect(bool condition, ParticleEffect water) => RunnerLocomotion.WaterVFXEffect(condition, water);

    protected override void Start() => Core = CreateCore();

    protected override void FixedUpdate() => Core.RunFixedStep();

    // Creates the runner's states and its core.
    private protected abstract RunnerCore<TState, TMachine, TKind> CreateCore();

    // A form's entry; the player's adds its button and its judgement of the choice.
    private protected virtual void FormOnEnter(eState.LevelState form) => Core.EnterForm(form);

    // The runners' locomotion with the start height taken now, when the controller initialises.
    private protected RunnerLocomotion CreateLocomotion(RigidBody body, Func<float> downRayOffset, Action? onUnsuitedTerrain, bool isClimbProbeDrawn) =>
        new(Transform, body, Transform.Position.Y, _waterVFXDragon, _waterVFXShark, downRayOffset, onUnsuitedTerrain, isClimbProbeDrawn);
}
