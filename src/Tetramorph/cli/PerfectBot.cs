using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;
using Tetramorph.Game.UI;
using Tetramorph.Host;

namespace Tetramorph.Cli;

/// <summary>
/// <c>--bot perfect</c>: presses play on a menu and, for the player's runner, the button of the form that suits the
/// terrain whenever the terrain ahead changes. It reads the terrain as the enemy does, as far ahead as the enemy
/// looks, so with every one of the enemy's choices right the two runners race even. In a boss fight it taps whenever
/// the Alien stands ready to strike.
/// </summary>
internal sealed class PerfectBot(World world)
{
    private PlayerController? _player;
    private TerrainKind _lastReading;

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
            ChooseForm();
        }
        else if (screens.BossFightUI.Owner.ActiveSelf)
        {
            Strike();
        }
    }

    // A tap on no button whenever the Alien stands ready; one made during the cooldown is simply dropped.
    private void Strike()
    {
        if (Scene.FindFirst<PlayerController>() is { } player && player.PlayerAnimationController.IsPlayerReadyToHit())
        {
            world.Pointer.QueuePress(ShowingButtons.OffCanvas);
        }
    }

    private void ChooseForm()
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
        if (reading == TerrainKind.Unread || reading == _lastReading)
        {
            return;
        }

        _lastReading = reading;
        if (TerrainReader.RightFormFor(reading) is { } form && form != RunnerForms.FormOf(_player.CurrentPlayerState))
        {
            ShowingButtons.Press(world, ShowingButtons.Named(FormButtonsBuilder.ButtonNameOf(form)));
        }
    }
}
