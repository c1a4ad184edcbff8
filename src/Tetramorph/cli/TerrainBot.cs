using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;
using Tetramorph.Game.UI;
using Tetramorph.Host;

namespace Tetramorph.Cli;

/// <summary>
/// What simulate's bots share: play pressed on a menu, a tap whenever the Alien stands ready in a boss fight (no
/// sooner than <c>--tap-every</c> after the last one, when given), and on the in-game screen a watch on the terrain
/// ahead of the player's runner, read as the enemy reads it and as far ahead as the enemy looks. Each time that
/// reading changes, or stays the same for as long as the enemy holds a wrong choice before it chooses again, the bot
/// decides which form buttons to press and when: that decision is all that tells one bot from another.
/// </summary>
/// <remarks>
/// The presses decided on are carried out here, each in the first frame at or after its time, one a frame, and the
/// press lands in the frame after. A new reading drops the presses still to come for the one before and decides
/// again; the same reading read anew while presses for it are still to come changes nothing. A press decided for
/// no delay is made in the frame of its reading, as the perfect and the random bot have always made it.
/// </remarks>
internal abstract class TerrainBot(World world, double? tapEvery)
{
    // Frame times add up in floating point: a press due at a time reached only to within rounding is due.
    private const double Rounding = 1e-6;

    private readonly List<(double At, Button? Button)> _planned = [];
    private PlayerController? _player;
    private PlayerController? _fighter;
    private TerrainKind _lastReading;
    private double _lastReadAt;
    private TerrainKind _plannedFor;
    private double _lastTapAt = double.NegativeInfinity;

    /// <summary>Looks at the frame just run and queues the press it calls for, which lands in the next frame.</summary>
    public void AfterFrame()
    {
        var screens = Singleton<UIManager>.Instance;
        if (screens is null)
        {
            return;
        }

        if (screens.MenuUI.Owner.ActiveSelf)
        {
            ShowingButtons.Press(world, ShowingButtons.Named(ScreenLayout.PlayButtonName));
        }
        else if (screens.InGameUI.Owner.ActiveSelf)
        {
            WatchTerrain();
            PressWhenDue();
        }
        else if (screens.BossFightUI.Owner.ActiveSelf)
        {
            Strike();
        }
    }

    /// <summary>
    /// The presses to make now that the terrain ahead of <paramref name="player"/> reads <paramref name="reading"/>,
    /// in the order of their delays; none for nothing to press.
    /// </summary>
    protected abstract IReadOnlyList<BotPress> Decide(TerrainKind reading, PlayerController player);

    // A tap on no button whenever the Alien stands ready, and the interval, if any, has passed since the last tap;
    // one made during the cooldown is simply dropped.
    private void Strike()
    {
        var now = Time.Elapsed;
        if (tapEvery is { } every && now + Rounding < _lastTapAt + every)
        {
            return;
        }

        if (Fighter() is { } player && player.PlayerAnimationController.IsPlayerReadyToHit())
        {
            world.Pointer.QueuePress(ShowingButtons.OffCanvas);
            _lastTapAt = now;
        }
    }

    // A scene holds one player's runner, so while the one found last is alive and shown it is the one a search would
    // find; searching the whole scene again each frame of a fight is what it saves.
    private PlayerController? Fighter()
    {
        if (!_fighter.IsAlive() || !_fighter.Owner.ActiveInHierarchy)
        {
            _fighter = Scene.FindFirst<PlayerController>();
        }

        return _fighter;
    }

    private void WatchTerrain()
    {
        if (!_player.IsAlive())
        {
            _player = Scene.FindFirst<PlayerController>();
            _lastReading = TerrainKind.Unread;
            _planned.Clear();
        }

        if (_player is null)
        {
            return;
        }

        var config = GameConfig.Required;
        var reading = TerrainReader.Read(_player.Transform, config.PlayerControllerSettings.downRayOffset, config.EnemyControllerSettings.forwardRayLength);
        var isHeld = reading == _lastReading && Time.Elapsed - _lastReadAt < config.EnemyControllerSettings.timeDelayForRechoice;
        if (reading == TerrainKind.Unread || isHeld)
        {
            return;
        }

        _lastReading = reading;
        _lastReadAt = Time.Elapsed;
        if (_planned.Count > 0 && _plannedFor == reading)
        {
            return;
        }

        _planned.Clear();
        _plannedFor = reading;
        foreach (var press in Decide(reading, _player))
        {
            _planned.Add((_lastReadAt + press.After, press.Button));
        }
    }

    private void PressWhenDue()
    {
        if (_planned.Count == 0 || Time.Elapsed + Rounding < _planned[0].At)
        {
            return;
        }

        var button = _planned[0].Button;
        _planned.RemoveAt(0);
        ShowingButtons.Press(world, button);
    }
}
