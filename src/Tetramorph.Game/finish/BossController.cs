using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Finishing;

// The boss: idle until the fight begins, then strikes on its own timer whenever its animator stands ready,
// and loses health to every player's strike that lands.
public sealed class BossController : Behaviour
{
    [Serialized]
    internal Animator _bossAnimator = null!;

    public byte indexHit;

    private float _timeLeftToAttack;
    private bool _isItActivated;
    private float _bossHealth;

    internal bool IsItActivated => _isItActivated;

    internal float BossHealth => _bossHealth;

    public void ActivateBoss()
    {
        var settings = LevelSettings.Fight;
        _isItActivated = true;
        _timeLeftToAttack = settings.timeBetweenBossHits;
        _bossHealth = settings.bossHealth;
        AttachBossToFightZone();
        indexHit = 0;
    }

    public void AttachBossToFightZone() =>
        Transform.SetParent(Singleton<FinishHanlder>.Required.FightingZone.Transform, keepWorldPose: true);

    // Counts down; once the time is up the boss strikes in the first frame its animator is back in a ready state.
    public bool IsBossReadyToHit()
    {
        if (_timeLeftToAttack > 0f)
        {
            _timeLeftToAttack -= Time.DeltaTime;
            return false;
        }

        if (!IsItIdle())
        {
            return false;
        }

        _timeLeftToAttack = LevelSettings.Fight.timeBetweenBossHits;
        return true;
    }

    // The strike lands later, through the runner's damage response, which runs as long as the boss stays active.
    public void BossHit()
    {
        _bossAnimator.SetTrigger("Fight");
        _bossAnimator.SetInteger("Hit", indexHit);
        indexHit = StrikeVariant.Next(indexHit);
        Audio.Play(SoundCue.BossStrike);
        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.Strike, "boss");
        }

        StartDelayed(LevelSettings.Fight.delayBeforeResponse, Singleton<PlayerController>.Required.DamageResponse);
    }

    public bool IsItIdle() => _bossAnimator.CurrentStateHasTag(0, "ReadyToHit");

    // Every landed strike puts the boss's next attack a whole interval away.
    public void GetHit()
    {
        var settings = LevelSettings.Fight;
        _bossAnimator.SetTrigger("GetHit");
        _bossAnimator.SetInteger("ResponseOnHit", Rng.Range(0, 2));
        _timeLeftToAttack = settings.timeBetweenBossHits;
        _bossHealth -= settings.playerDamagePerHit;
        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.Health, HealthLabels.Boss(_bossHealth));
        }

        if (_bossHealth <= 0f)
        {
            Audio.Play(SoundCue.BossDefeat);
            BossOnComplete(false);
            Singleton<PlayerController>.Required.PlayerWinFight();
        }
    }

    public void BossOnComplete(bool isBossWin)
    {
        _isItActivated = false;
        _bossAnimator.SetTrigger(isBossWin ? "Win" : "Lose");
    }

    protected override void Update()
    {
        if (_isItActivated && IsBossReadyToHit())
        {
            BossHit();
        }
    }
}
