using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Effects;
using Tetramorph.Game.Finishing;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Player;

// The runner's side of the boss fight: its strikes, the responses that land them after a fixed delay, and the
// blows it takes. A response still waiting when the fight has been decided plays its effects and nothing more,
// so the level completes once.
public sealed partial class PlayerController
{
    private readonly Action _hitResponse;
    private readonly Action _preFightingTransformation;
    private readonly Action _completePreFightState;
    private readonly Action _switchCamera;
    private readonly Action _finish;

    // The callbacks of the finish, the flight and the fight are made with the runner, so that none of them
    // allocates when it first runs.
    public PlayerController()
    {
        _hitResponse = RespondToHit;
        DamageResponse = RespondToDamage;
        _preFightingTransformation = PreFightingTransformation;
        _completePreFightState = CompletePreFightState;
        _switchCamera = SwitchCamera;
        _finish = Finish;
    }

    /// <summary>The runner's response to a strike of the boss, for the boss to start after its delay.</summary>
    public Action DamageResponse { get; }

    public void FightingOnEnter()
    {
        PlayerAnimationController.AlienFightState();
        Singleton<BossController>.Required.ActivateBoss();
        Singleton<LevelManager>.Required.DisableLevelRoad();
        var finish = Singleton<FinishHanlder>.Required;
        finish.RemoveUnusefulObjects();
        finish.EnableZoneToFight();
        AttachPlayerToFightingZone();
        Singleton<UIManager>.Required.SwitchUI(eUIType.UIType.BossFightUI);
    }

    // Any press counts, on a button too.
    public bool FightInput() => Input.PointerPressedThisFrame;

    public void Hit()
    {
        PlayerAnimationController.AlienFight(_indexHit);
        _indexHit = StrikeVariant.Next(_indexHit);
        Audio.Play(SoundCue.PlayerStrike);
        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.Strike, "player");
        }

        StartDelayed(LevelSettings.Fight.delayBeforeResponse, _hitResponse);
    }

    public void GetHit()
    {
        var settings = LevelSettings.Fight;
        PlayerAnimationController.ResponseToHit((byte)Rng.Range(0, 2));
        var fight = _fightingState;
        fight.currentPlayerHealth -= settings.bossDamagePerHit;
        Audio.Play(SoundCue.BlowTaken);
        Singleton<BossFightUI>.Required.SubtractAlienHP(settings.bossDamagePerHit / 100f);
        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.Health, HealthLabels.Player(fight.currentPlayerHealth));
        }

        if (fight.currentPlayerHealth <= 0f)
        {
            fight.CompleteFight(false);
            Singleton<BossController>.Required.BossOnComplete(true);
        }
    }

    // Started by the boss on its own component, so it lives as long as the boss stays active.
    private void RespondToDamage()
    {
        OnDamageEffects();
        if (!_fightingState.IsItComplete)
        {
            GetHit();
        }
    }

    public void PlayerWinFight()
    {
        _fightingState.CompleteFight(true);
        Singleton<FinishHanlder>.Required.StartWinFightZoneVFX();
    }

    private void RespondToHit()
    {
        if (_fightingState.IsItComplete)
        {
            OnHitEffects();
            return;
        }

        Singleton<BossFightUI>.Required.SubtractVenomHP(LevelSettings.Fight.playerDamagePerHit / 100f);
        Audio.Play(SoundCue.BlowLanded);
        OnHitEffects();
        Singleton<BossController>.Required.GetHit();
    }

    private void OnHitEffects()
    {
        Singleton<CameraController>.Required.HitCameraEffect();
        Singleton<PostProcessController>.Required.PostProccessOnHitEffect();
        Singleton<VibrationManager>.Required.GetVibrationOnHit();
        PlayAll(_playerHits);
    }

    private void OnDamageEffects()
    {
        Singleton<CameraController>.Required.HitCameraEffect();
        Singleton<PostProcessController>.Required.PostProccessFightOnDamageEffect();
        Singleton<VibrationManager>.Required.GetVibrationOnHit();
        PlayAll(_enemyHits);
    }

    private static void PlayAll(ParticleEffect[] effects)
    {
        foreach (var effect in effects)
        {
            effect.Play();
        }
    }
}
