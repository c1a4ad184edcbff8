using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Finishing;

// The player's side of the boss fight: a tap strikes when the Alien stands ready and the cooldown is over.
public sealed class FightingState : State
{
    private const string _stateAttachement = "Player";
    private const string _currentState = "FightingState";

    public float currentPlayerHealth;

    private bool _isPlayerPressed;
    private bool _isItReadyToHit;
    private float _timeLeftToHit;
    private bool _isItComplete;

    public FightingState(PlayerController playerControl, StateMachine stateMachine)
        : base(playerControl, stateMachine)
    {
    }

    // True once the fight has been decided, won or lost; it stays decided to the end of the level.
    internal bool IsItComplete => _isItComplete;

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        playerController.FightingOnEnter();
        _timeLeftToHit = 0f;
        _isPlayerPressed = false;
        _isItReadyToHit = true;
        currentPlayerHealth = LevelSettings.Fight.playerHealth;
    }

    // A tap while the Alien strikes or reels is not read at all.
    public override void HandleInput()
    {
        base.HandleInput();
        if (!_isItComplete && !_isPlayerPressed && playerController.PlayerAnimationController.IsPlayerReadyToHit())
        {
            _isPlayerPressed = playerController.FightInput();
        }
    }

    // A tap during the cooldown is dropped, not kept for later; the cooldown starts counting in the strike's own frame.
    public override void LogicUpdate()
    {
        base.LogicUpdate();
        if (_isItComplete)
        {
            return;
        }

        if (_isPlayerPressed)
        {
            if (_isItReadyToHit)
            {
                _isItReadyToHit = false;
                _timeLeftToHit = LevelSettings.Fight.timeBetweenPlayerHits;
                playerController.Hit();
            }

            _isPlayerPressed = false;
        }

        if (_timeLeftToHit <= 0f)
        {
            _timeLeftToHit = 0f;
            _isItReadyToHit = true;
        }
        else
        {
            _timeLeftToHit -= Time.DeltaTime;
        }
    }

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
        _timeLeftToHit = 0f;
        _isPlayerPressed = false;
        _isItReadyToHit = true;
    }

    public void CompleteFight(bool isItWin)
    {
        _isItComplete = true;
        Singleton<FinishHanlder>.Required.StartZoneToFightVFX();
        playerController.PlayerAnimationController.FightResult(isItWin);
        Singleton<LevelManager>.Required.LevelComplete(isItWin);
    }
}
