using System.Collections;
using System.Globalization;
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
    public void FightingOnEnter()
    {
        PlayerAnimationController.AlienFightState();
        Singleton<BossController>.Instance!.ActivateBoss();
        Singleton<LevelManager>.Instance!.DisableLevelRoad();
        var finish = Singleton<FinishHanlder>.Instance!;
        finish.RemoveUnusefulObjects();
        finish.EnableZoneToFight();
        AttachPlayerToFightingZone();
        Singleton<UIManager>.Instance!.SwitchUI(eUIType.UIType.BossFightUI);
    }

    // Any press counts, on a button too.
    public bool FightInput() => Input.PointerPressedThisFrame;

    public void Hit()
    {
        PlayerAnimationController.AlienFight(_indexHit);
        _indexHit = StrikeVariant.Next(_indexHit);
        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.Strike, "player");
        }

        StartRoutine(DelayBeforeHitResponse());
    }

    public void GetHit()
    {
        var settings = GameConfig.Instance!.BossFightingSettings;
        PlayerAnimationController.ResponseToHit((byte)Rng.Range(0, 2));
        var fight = _fightingState!;
        fight.currentPlayerHealth -= settings.bossDamagePerHit;
        Singleton<BossFightUI>.Instance!.SubtractAlienHP(settings.bossDamagePerHit / 100f);
        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.Health, "player " + fight.currentPlayerHealth.ToString(CultureInfo.InvariantCulture));
        }

        if (fight.currentPlayerHealth <= 0f)
        {
            fight.CompleteFight(false);
            Singleton<BossController>.Instance!.BossOnComplete(true);
        }
    }

    // Started by the boss on its own component, so it lives as long as the boss stays active.
    public IEnumerator DelayBeforeDamageResponse()
    {
        yield return new WaitForSeconds(GameConfig.Instance!.BossFightingSettings.delayBeforeResponse);
        OnDamageEffects();
        if (!_fightingState!.IsItComplete)
        {
            GetHit();
        }
    }

    public void PlayerWinFight()
    {
        _fightingState!.CompleteFight(true);
        Singleton<FinishHanlder>.Instance!.StartWinFightZoneVFX();
    }

    private IEnumerator DelayBeforeHitResponse()
    {
        yield return new WaitForSeconds(GameConfig.Instance!.BossFightingSettings.delayBeforeResponse);
        if (_fightingState!.IsItComplete)
        {
            OnHitEffects();
            yield break;
        }

        Singleton<BossFightUI>.Instance!.SubtractVenomHP(GameConfig.Instance!.BossFightingSettings.playerDamagePerHit / 100f);
        OnHitEffects();
        Singleton<BossController>.Instance!.GetHit();
    }

    private void OnHitEffects()
    {
        Singleton<CameraController>.Instance!.HitCameraEffect();
        Singleton<PostProcessController>.Instance!.PostProccessOnHitEffect();
        Singleton<VibrationManager>.Instance!.GetVibrationOnHit();
        PlayAll(_playerHits);
    }

    private void OnDamageEffects()
    {
        Singleton<CameraController>.Instance!.HitCameraEffect();
        Singleton<PostProcessController>.Instance!.PostProccessFightOnDamageEffect();
        Singleton<VibrationManager>.Instance!.GetVibrationOnHit();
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
