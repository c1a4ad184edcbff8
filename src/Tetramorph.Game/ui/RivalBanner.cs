using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Finishing;

namespace Tetramorph.Game.UI;

// The banner across the in-game screen in the frame the rival crosses the finish line first. It only tells: the race
// goes on until the player's runner reaches the line, as ever.
public sealed class RivalBanner : Behaviour
{
    public const string Text = "RIVAL FINISHED!";

    private const float PopSeconds = 0.35f;

    [Serialized]
    internal RectTransform _banner = null!;

    public bool IsShowing => _banner.Owner.ActiveSelf;

    protected override void OnEnable() => _banner.Owner.SetActive(false);

    protected override void Update()
    {
        if (IsShowing || !Singleton<FinishHanlder>.Required.IsRivalFirst)
        {
            return;
        }

        _banner.Owner.SetActive(true);
        _banner.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        _banner.ScaleTo(Vector3.One, PopSeconds).SetEase(Ease.OutBack);
        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.Banner, Text);
        }
    }
}
