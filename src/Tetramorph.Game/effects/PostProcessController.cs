/*
 * Plays short post-processing pulses by fading the gameplay volume out while a second volume fades
 * in, then reversing both. Start records the authored weights, which Pulse later uses as its
 * targets, so it has to run before the first pulse. The three public methods pick a volume, its
 * timings and a guard flag and hand them to Pulse, which lowers the guard; the completion callback
 * hides the second volume and raises the guard again. Transformation and hit pulses share one
 * volume and one guard, while damage has its own, so a damage pulse can overlap either of them on
 * the gameplay volume.
 */
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Effects;

public sealed class PostProcessController : Behaviour
{
    [Serialized]
    internal PostProcessVolume _gameplayPPV = null!;

    [Serialized]
    internal PostProcessVolume _transformationPPV = null!;

    [Serialized]
    internal PostProcessVolume _fightDamagePPV = null!;

    private float _gameplayWeitghDefault;
    private float _transformWeightDefault;
    private float _fightWeightDefault;
    private Sequence _seq;
    private Sequence _seqOnHit;
    private Sequence _seqOnDamage;
    /// <summary>
    /// True while neither a transformation nor a hit pulse runs; it must change together with the
    /// transformation volume's active state.
    /// </summary>
    private bool _isHighlightEffectOver;
    private bool _isDamageEffectOver;

    // Made once, so that a pulse builds its tweens without a closure of its own.
    private readonly Func<float> _getGameplayWeight;
    private readonly Action<float> _setGameplayWeight;
    private readonly Func<float> _getTransformationWeight;
    private readonly Action<float> _setTransformationWeight;
    private readonly Func<float> _getFightDamageWeight;
    private readonly Action<float> _setFightDamageWeight;
    private readonly Action _onComplete;
    private readonly Action _onFightDamageComplete;

    public PostProcessController()
    {
        _isHighlightEffectOver = true;
        _isDamageEffectOver = true;
        _getGameplayWeight = () => _gameplayPPV.Weight;
        _setGameplayWeight = value => _gameplayPPV.Weight = value;
        _getTransformationWeight = () => _transformationPPV.Weight;
        _setTransformationWeight = value => _transformationPPV.Weight = value;
        _getFightDamageWeight = () => _fightDamagePPV.Weight;
        _setFightDamageWeight = value => _fightDamagePPV.Weight = value;
        _onComplete = OnComplete;
        _onFightDamageComplete = OnFightDamageComplete;
    }

    public void PostProccessTransformationEffect()
    {
        var settings = GameConfig.Required.TransformationEffectSettings;
        Pulse(ref _seq, ref _isHighlightEffectOver, _transformationPPV, _getTransformationWeight, _setTransformationWeight, _transformWeightDefault,
            settings.highlightPPTimeAnimation, settings.highlightPPSmoothnessEase, settings.defaultPPTimeAnimation, settings.defaultPPEaseAnimation,
            _onComplete, "transformation");
    }

    /// <summary>
    /// Dropped while a transformation pulse runs, and blocks one in turn, because both drive the
    /// same volume's weight; the timings come from the running level's fight settings.
    /// </summary>
    public void PostProccessOnHitEffect()
    {
        var settings = LevelSettings.Fight;
        Pulse(ref _seqOnHit, ref _isHighlightEffectOver, _transformationPPV, _getTransformationWeight, _setTransformationWeight, _transformWeightDefault,
            settings.timeHighlightEffect, settings.smoothnessCurveHighlightEffect, settings.timeDefaultEffect, settings.smoothnessCurveDefaultEffect,
            _onComplete, "hit");
    }

    public void PostProccessFightOnDamageEffect()
    {
        var settings = LevelSettings.Fight;
        Pulse(ref _seqOnDamage, ref _isDamageEffectOver, _fightDamagePPV, _getFightDamageWeight, _setFightDamageWeight, _fightWeightDefault,
            settings.timeHighlightEffect, settings.smoothnessCurveHighlightEffect, settings.timeDefaultEffect, settings.smoothnessCurveDefaultEffect,
            _onFightDamageComplete, "damage");
    }

    protected override void Start() => Init();

    private void Init()
    {
        // Taken before a pulse moves the weights: read halfway through a fade, a weight of 1 might
        // be recorded as 0.4, and later pulses would settle there.
        _gameplayWeitghDefault = _gameplayPPV.Weight;
        _transformWeightDefault = _transformationPPV.Weight;
        _fightWeightDefault = _fightDamagePPV.Weight;
        _isHighlightEffectOver = true;
        _isDamageEffectOver = true;
    }

    // A request while the guard is down is dropped, not queued. Otherwise the gameplay look fades out while the
    // extra one fades in to its authored weight, then both fade back, and the completion raises the guard again.
    private void Pulse(ref Sequence handle, ref bool isOver, PostProcessVolume extra, Func<float> getExtra, Action<float> setExtra, float extraDefault,
        float highlightTime, Ease highlightEase, float returnTime, Ease returnEase, Action onComplete, string traceName)
    {
        if (!isOver)
        {
            return;
        }

        // Written through the ref, so the caller's own field drops at once and a second request in
        // the same frame is already refused.
        isOver = false;
        handle = Tweens.Sequence();
        // Both weights are set to their starting ends before the extra volume's object goes
        // active, so it does not appear at its authored weight first.
        _gameplayPPV.Weight = _gameplayWeitghDefault;
        extra.Weight = 0f;
        extra.Owner.SetActive(true);
        // Append opens a leg and Join runs beside it, so the two weights cross together: with
        // highlightTime 0.1 and returnTime 0.4 the pulse takes 0.5 in all.
        handle.Append(Tween.To(_getGameplayWeight, _setGameplayWeight, 0f, highlightTime).SetTarget(_gameplayPPV).SetEase(highlightEase).SetUpdate(true));
        handle.Join(Tween.To(getExtra, setExtra, extraDefault, highlightTime).SetTarget(extra).SetEase(highlightEase).SetUpdate(true));
        handle.Append(Tween.To(_getGameplayWeight, _setGameplayWeight, _gameplayWeitghDefault, returnTime).SetTarget(_gameplayPPV).SetEase(returnEase).SetUpdate(true));
        handle.Join(Tween.To(getExtra, setExtra, 0f, returnTime).SetTarget(extra).SetEase(returnEase).SetUpdate(true));
        // The guard is raised only from this callback, so a sequence that never completes would
        // leave its kind of pulse refused from then on.
        handle.OnComplete(onComplete);
        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.PostFx, traceName);
        }
    }

    /// <summary>
    /// Ends both transformation and hit pulses. The weight has returned to 0 by now, so switching
    /// the object off causes no visible jump.
    /// </summary>
    private void OnComplete()
    {
        _transformationPPV.Owner.SetActive(false);
        _isHighlightEffectOver = true;
    }

    private void OnFightDamageComplete()
    {
        _fightDamagePPV.Owner.SetActive(false);
        _isDamageEffectOver = true;
    }
}
