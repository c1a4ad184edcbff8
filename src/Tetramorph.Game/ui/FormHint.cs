using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.UI;

// On a level that gives hints: when the terrain ahead of the player's runner changes to one its form does not suit, the
// button of the form that does glows, and a hand bobs above it with a caption. The hint goes as soon as that form is
// taken or the terrain changes again. It reads the terrain with the enemy's terrain reader and look ahead, as the bots
// do, and presses nothing: the glow, the hand and the caption are no buttons, so a tap on them reaches what lies beneath.
// The caption stands in its own place under the level's title, above the runners, so it never hides one of them.
public sealed class FormHint : Behaviour
{
    // The hand's rest above the centre of the button it points at, in the row's units.
    private const float PointerLift = 200f;
    private const float BobHeight = 18f;
    private const float BobsPerSecond = 1.6f;

    // How long a new reading must hold before it counts: a climber cresting a wall reads the ground below, the wall's
    // edge and the ground again within a few frames, and a hint must not blink with it.
    private const double SettleSeconds = 0.1;

    // Cached so that tracing a hint builds no string.
    private static readonly string[] s_formNames = Enum.GetNames<eState.LevelState>();

    [Serialized]
    internal InGameUI _inGameUI = null!;

    [Serialized]
    internal RectTransform _glow = null!;

    [Serialized]
    internal RectTransform _pointer = null!;

    [Serialized]
    internal RectTransform _captionPlate = null!;

    // One caption for each form, in the order of the form enumeration, each on the plate; the hint shows its form's.
    [Serialized]
    internal SceneObject[] _captions = [];

    private bool _isGiven;
    private TerrainKind _terrain;
    private TerrainKind _reading;
    private double _readingSince;
    private double _shownAt;

    // The form the hint points at; null while none shows.
    public eState.LevelState? Form { get; private set; }

    protected override void OnEnable()
    {
        _isGiven = Singleton<LevelManager>.Required.LevelPrefab.Hints;
        _terrain = TerrainKind.Unread;
        _reading = TerrainKind.Unread;
        Hide();
    }

    protected override void Update()
    {
        if (!_isGiven)
        {
            return;
        }

        var player = Singleton<PlayerController>.Required;
        var current = RunnerForms.FormOf(player.CurrentPlayerState);
        if (!player.IsInForm || current is null)
        {
            Hide();
            return;
        }

        var config = GameConfig.Required;
        var terrain = TerrainReader.Read(player.Transform, config.PlayerControllerSettings.downRayOffset, config.EnemyControllerSettings.forwardRayLength);
        if (IsNewTerrain(terrain))
        {
            _terrain = terrain;
            Hide();
            if (TerrainReader.RightFormFor(terrain) is { } right && right != current)
            {
                Show(right);
            }
        }
        else if (Form == current)
        {
            Hide();
        }

        if (Form is not null)
        {
            Bob();
        }
    }

    // True once a reading other than the terrain's has held for the settling time. Nothing read (the top of a wall
    // under a climber) never counts: the terrain stays as it was.
    private bool IsNewTerrain(TerrainKind reading)
    {
        if (reading != _reading)
        {
            _reading = reading;
            _readingSince = Time.Elapsed;
        }

        return reading != _terrain && reading != TerrainKind.Unread && Time.Elapsed - _readingSince >= SettleSeconds;
    }

    // Only over a button the screen shows: a form the level does not offer gets no hint.
    private void Show(eState.LevelState form)
    {
        if (_inGameUI.ButtonRectOf(form) is not { } button || !button.Owner.ActiveSelf)
        {
            return;
        }

        Form = form;
        _shownAt = Time.Elapsed;
        var at = button.LocalPosition;
        _glow.LocalPosition = at;
        _pointer.LocalPosition = at - new Vector2(0f, PointerLift);
        for (var i = 0; i < _captions.Length; i++)
        {
            _captions[i].SetActive(i == (int)form);
        }

        Showing(true);
        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.Hint, s_formNames[(int)form]);
        }
    }

    private void Hide()
    {
        Form = null;
        Showing(false);
    }

    private void Showing(bool isShowing)
    {
        _glow.Owner.SetActive(isShowing);
        _pointer.Owner.SetActive(isShowing);
        _captionPlate.Owner.SetActive(isShowing);
    }

    // The hand rises and falls over the button; the glow swells with it.
    private void Bob()
    {
        var wave = MathF.Sin((float)(Time.Elapsed - _shownAt) * BobsPerSecond * MathF.Tau);
        var position = _pointer.LocalPosition;
        position.Y = _glow.LocalPosition.Y - PointerLift - (BobHeight * (0.5f + (0.5f * wave)));
        _pointer.LocalPosition = position;
        var swell = 1f + (0.06f * wave);
        _glow.LocalScale = new Vector2(swell, swell);
    }
}
