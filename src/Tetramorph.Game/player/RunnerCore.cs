using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Player;

// What both runners do alike, held once by each runner's controller: its four form models with their splashes, the
// burst and the callbacks that show a model alone once its grow-in completes; its states, which one is current, the
// state last entered and the one left before it; the trace texts of its state changes and shown models, built once;
// and its locomotion with the Alien's run and the KingKong's climb. TKind is the runner's state enumeration.
public sealed class RunnerCore<TState, TMachine, TKind>
    where TState : RunnerState
    where TMachine : RunnerStateMachine<TState>, new()
    where TKind : struct, Enum
{
    private readonly FormSet<SceneObject> _models;
    private readonly FormSet<TState> _formStates;
    private readonly FormSet<ParticleEffect> _splashes;
    private readonly ParticleEffect _transformVFX;
    private readonly RunnerAnimationController _animation;
    private readonly TMachine _stateMachine;
    private readonly Func<TKind, eState.LevelState?> _formOf;
    private readonly Dictionary<TKind, Entered> _states = [];
    private readonly FormSet<TKind> _kindOfForm;
    private readonly FormSet<Action> _switchTo;
    private readonly FormSet<string> _modelEvents;
    private readonly string _stateEventKind;
    private readonly Action? _onTransformationFeedback;
    private readonly TKind? _enteredWithoutExit;
    private readonly TKind? _tracedBeforeEntry;
    private TKind _currentState;
    private TState? _previousState;
    private bool _isItFirstTransform = true;

    // The states of the four forms are given; every other state is made here, once, kind by kind in the enumeration's
    // order, and a kind it makes none for names no state. The trace's kind of a state change (TraceEventKinds.Player
    // or .Enemy) also starts its model events' detail. The runner's transformation feedback, if it has one, plays
    // before the burst of every form change but the first; a state entered without an exit takes over the form it
    // leaves as that form stands; a state whose entry ends the level is traced before it is entered, so its trace
    // comes before the screen it shows.
    public RunnerCore(
        RunnerController<TState, TMachine, TKind> runner,
        RunnerAnimationController animation,
        RunnerLocomotion locomotion,
        FormSet<TState> formStates,
        Func<TKind, TState?> createOtherState,
        Func<TKind, eState.LevelState?> formOf,
        string stateEventKind,
        Action? onTransformationFeedback = null,
        TKind? enteredWithoutExit = null,
        TKind? tracedBeforeEntry = null)
    {
        _models = runner.Models;
        _formStates = formStates;
        _splashes = runner.Splashes;
        _transformVFX = runner._transformVFX;
        _animation = animation;
        Locomotion = locomotion;
        _stateMachine = runner.StateMachine;
        _formOf = formOf;
        _stateEventKind = stateEventKind;
        _onTransformationFeedback = onTransformationFeedback;
        _enteredWithoutExit = enteredWithoutExit;
        _tracedBeforeEntry = tracedBeforeEntry;
        StartPosition = runner.Transform.Position;

        var kindOfForm = new Dictionary<eState.LevelState, TKind>();
        foreach (var kind in Enum.GetValues<TKind>())
        {
            TState? state;
            if (formOf(kind) is { } form)
            {
                kindOfForm.Add(form, kind);
                state = formStates[form];
            }
            else
            {
                state = createOtherState(kind);
            }

            if (state is not null)
            {
                _states.Add(kind, new Entered(state, Enum.GetName(kind)!));
            }
        }

        _kindOfForm = new(kindOfForm[eState.LevelState.Alien], kindOfForm[eState.LevelState.KingKong], kindOfForm[eState.LevelState.Shark], kindOfForm[eState.LevelState.Dragon]);
        _switchTo = new(SwitchToAlien, SwitchToKingKong, SwitchToShark, SwitchToDragon);
        var shown = stateEventKind + " ";
        _modelEvents = new(shown + nameof(eState.LevelState.Alien), shown + nameof(eState.LevelState.KingKong), shown + nameof(eState.LevelState.Shark), shown + nameof(eState.LevelState.Dragon));
        AlienRun = new AlienRun(locomotion, animation, _splashes.Alien);
        KingKongClimb = new KingKongClimb(locomotion, animation, _splashes.KingKong);
    }

    public RunnerLocomotion Locomotion { get; }

    public AlienRun AlienRun { get; }

    public KingKongClimb KingKongClimb { get; }

    // The runner's world position when its controller initialised; its height is the Dragon's.
    public Vector3 StartPosition { get; }

    // The form the runner last entered, or the state it started in; the enemy's finish too, once it has taken over.
    public TKind CurrentState => _currentState;

    public string CurrentStateName => _states[_currentState].Name;

    public TState? PreviousState => _previousState;

    // Whether the runner is in one of its four forms, not finishing, fallen, flying to the arena or fighting.
    public bool IsInForm => _stateMachine.CurrentState is { } current
        && (current == _formStates.Alien || current == _formStates.KingKong || current == _formStates.Shark || current == _formStates.Dragon);

    public float CurrentStateMinDistance => RunnerLocomotion.MinDistanceOf(_formOf(_currentState));

    public void StartMotion(TKind startState)
    {
        if (_states.TryGetValue(startState, out var entered))
        {
            _stateMachine.Initialize(entered.State);
            _currentState = startState;
            Trace(entered);
        }

        _isItFirstTransform = false;
    }

    // A request while no state is current (a start state that names none) does nothing: there is no state to leave.
    public void SwitchState(TKind state)
    {
        if (!_states.TryGetValue(state, out var entered) || _stateMachine.CurrentState is not { } current || ReferenceEquals(entered.State, current))
        {
            return;
        }

        _previousState = current;
        var isTracedFirst = Is(_tracedBeforeEntry, state);
        if (isTracedFirst)
        {
            Trace(entered);
        }

        if (Is(_enteredWithoutExit, state))
        {
            _stateMachine.Initialize(entered.State);
        }
        else
        {
            _stateMachine.ChangeState(entered.State);
        }

        if (!isTracedFirst)
        {
            Trace(entered);
        }
    }

    private static bool Is(TKind? special, TKind state) => special is { } kind && EqualityComparer<TKind>.Default.Equals(kind, state);

    // The state reads input first, then runs its frame; a state change in between is run by the new state.
    public void RunFrame()
    {
        _stateMachine.CurrentState?.HandleInput();
        _stateMachine.CurrentState?.LogicUpdate();
    }

    public void RunFixedStep() => _stateMachine.CurrentState?.PhysicsUpdate();

    // Records a state that is no form as the current one, as a form's entry records its form, with the given form's
    // distance: the enemy's finish, taken over from a form other than the Alien.
    public void RecordAsCurrent(TKind state, eState.LevelState keepingDistanceOf)
    {
        _currentState = state;
        Locomotion.MinDistance = RunnerLocomotion.MinDistanceOf(keepingDistanceOf);
    }

    // The start form is shown at once; every later one with the feedback, the burst and its grow-in. Then the runner
    // keeps the form's distance from a wall ahead and is set up for the form.
    public void EnterForm(eState.LevelState form)
    {
        if (_isItFirstTransform)
        {
            SwitchMonster(form);
        }
        else
        {
            _onTransformationFeedback?.Invoke();
            GrowIn(form);
        }

        _currentState = _kindOfForm[form];
        Locomotion.MinDistance = CurrentStateMinDistance;
        Locomotion.CheckDistanceToObstacleAhead();
        switch (form)
        {
            case eState.LevelState.Alien:
                _animation.AlienMotionState(!Locomotion.IsThereAnClimbObstacleAhead());
                break;
            case eState.LevelState.Dragon:
                Locomotion.TakeOff();
                break;
            case eState.LevelState.Shark:
                if (Locomotion.IsThereWaterUnder())
                {
                    _animation.SharkSwim();
                }
                else
                {
                    _animation.SharkJump();
                }

                break;
        }
    }

    // Runs before the next form's entry, while the current state still names the form being left.
    public void ExitForm(eState.LevelState form)
    {
        if (form == eState.LevelState.KingKong)
        {
            Locomotion.Body.UseGravity = true;
        }
        else if (form == eState.LevelState.Dragon)
        {
            Locomotion.Land();
        }

        LeaveModel(form);
    }

    // The model change of a form change alone, for the way into the arena: the current form's animator is rebound.
    public void SwapModel(eState.LevelState from, eState.LevelState to)
    {
        LeaveModel(from);
        GrowIn(to);
    }

    // An Alien that arrives stays as it is, snapped to full size (true); any other form grows the Alien in with the
    // burst, and nothing else of a form change: no feedback, no distance, no set-up (false).
    public bool ShowAlienOnFinishLine()
    {
        if (ReferenceEquals(_previousState, _states[_kindOfForm.Alien].State))
        {
            var alien = _models.Alien.Transform;
            Tweens.Kill(alien);
            alien.LocalScale = Vector3.One;
            SwitchMonster(eState.LevelState.Alien);
            return true;
        }

        GrowIn(eState.LevelState.Alien);
        return false;
    }

    // The form's model grows in with the burst and is shown alone once it has settled.
    private void GrowIn(eState.LevelState form)
    {
        _transformVFX.Play();
        FormTransformation.GrowIn(_models[form], _switchTo[form]);
    }

    private void LeaveModel(eState.LevelState form)
    {
        _animation.Rebind(_formOf(_currentState));
        _splashes[form].Stop(withChildren: true, clear: true);
        FormTransformation.Shrink(_models[form]);
    }

    private void SwitchToAlien() => SwitchMonster(eState.LevelState.Alien);

    private void SwitchToKingKong() => SwitchMonster(eState.LevelState.KingKong);

    private void SwitchToShark() => SwitchMonster(eState.LevelState.Shark);

    private void SwitchToDragon() => SwitchMonster(eState.LevelState.Dragon);

    // Shows exactly the form's model.
    private void SwitchMonster(eState.LevelState form)
    {
        _models.Alien.SetActive(form == eState.LevelState.Alien);
        _models.KingKong.SetActive(form == eState.LevelState.KingKong);
        _models.Dragon.SetActive(form == eState.LevelState.Dragon);
        _models.Shark.SetActive(form == eState.LevelState.Shark);
        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.Model, _modelEvents[form]);
        }
    }

    private void Trace(Entered entered)
    {
        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(_stateEventKind, entered.Name);
        }
    }

    // A state the runner can be in, with the name its entry is traced by.
    private readonly record struct Entered(TState State, string Name);
}
