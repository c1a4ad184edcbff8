using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Effects;

// Points out the player's runner: an arrow bobbing over it while the menu shows and for the first seconds of the
// race. The window writes its label beside the arrow while it shows.
public sealed class YouArrow : Behaviour
{
    public const string Label = "YOU";
    public const float RaceSeconds = 3f;

    private const float BobHeight = 0.12f;
    private const float BobsPerSecond = 1.5f;
    private const float LabelAbove = 1.05f;

    [Serialized]
    internal SceneObject _arrow = null!;

    [Serialized]
    internal float _height;

    private float _raceTime;
    private float _elapsed;

    public bool Shows { get; private set; }

    // Where the label stands in the world: above the arrow's shaft.
    public Vector3 LabelPosition => _arrow.Transform.Position + new Vector3(0f, LabelAbove, 0f);

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        var screens = Singleton<UIManager>.Instance;
        var onMenu = screens is not null && screens.MenuUI.Owner.ActiveSelf;
        var racing = screens is not null && screens.InGameUI.Owner.ActiveSelf;
        if (racing)
        {
            _raceTime += Time.DeltaTime;
        }

        Shows = onMenu || (racing && _raceTime < RaceSeconds);
        if (_arrow.ActiveSelf != Shows)
        {
            _arrow.SetActive(Shows);
        }

        _elapsed += Time.DeltaTime;
        _arrow.Transform.LocalPosition = new Vector3(0f, _height + (BobHeight * MathF.Sin(_elapsed * BobsPerSecond * 2f * MathF.PI)), 0f);
    }
}
