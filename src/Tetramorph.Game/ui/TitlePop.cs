using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Game.UI;

// A screen's headline arriving as the screen shows: grown from a smaller size with the ease given, so a win can
// spring in and a loss can drop heavily into place.
public sealed class TitlePop : Behaviour
{
    [Serialized]
    internal RectTransform _title = null!;

    [Serialized]
    internal float _fromScale = 0.3f;

    [Serialized]
    internal float _seconds = 0.5f;

    [Serialized]
    internal Ease _ease = Ease.OutBack;

    protected override void OnEnable()
    {
        Tweens.Kill(_title);
        _title.Transform.LocalScale = new Vector3(_fromScale, _fromScale, 1f);
        _title.ScaleTo(Vector3.One, _seconds).SetEase(_ease);
    }
}
