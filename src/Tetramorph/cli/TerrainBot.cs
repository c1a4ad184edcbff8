using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;
using Tetramorph.Game.UI;
using Tetramorph.Host;

namespace Tetramorph.Cli;

/// <summary>
/// What simulate's bots share: play pressed on a menu, a tap whenever the Alien stands ready in a boss fight, and on
/// the in-game screen a watch on the terrain ahead of the player's runner, read as the enemy reads it and as far
/// ahead as the enemy looks. Each time that reading changes, or stays the same for as long as the enemy holds a
/// wrong choice before it chooses again, the bot is asked for the form button to press.
/// </summary>
internal abstract class TerrainBot(World world)
{
    private PlayerController? _player;
    private TerrainKind _lastReading;
    private double _lastReadAt;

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
        }
        else if (screens.BossFightUI.Owner.ActiveSelf)
        {
            Strike();
        }
    }

    /// <summary>The form button to press now that the terrain ahead of <paramref name="player"/> reads <paramref name="reading"/>; null for none.</summary>
    protected abstract Button? FormButtonFor(TerrainKind reading, PlayerController player);

    // A tap on no button whenever the Alien stands ready; one made during the cooldown is simply dropped.
    private void Strike()
    {
        if (Scene.FindFirst<PlayerController>() is { } player && player.PlayerAnimationController.IsPlayerReadyToHit())
        {
            world.Pointer.QueuePress(ShowingButtons.OffCanvas);
        }
    }

    private void WatchTerrain()
    {
        if (!_player.IsAlive())
        {
            _player = Scene.FindFirst<PlayerController>();
            _lastReading = TerrainKind.Unread;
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
        ShowingButtons.Press(world, FormButtonFor(reading, _player));
    }
}
