using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;
using Tetramorph.Game.UI;
using Tetramorph.Host;

namespace Tetramorph.RenderBench;

// Plays the timed frames. When the terrain ahead of the player's runner changes, the button of the form that suits it is
// pressed after a delay, unless the runner has that form by then; in a boss fight it taps whenever the Alien stands ready.
// A delay of a second keeps a long run of frames a race: a perfect player would reach the line on the largest level before
// the last timed frame, and a runner left alone falls into the first gap. With no delay it plays a level through to its
// result. Nothing here allocates, which is why it is not one of the command line's bots: those make a list of presses at
// each reading, and these frames count every byte.
internal sealed class BenchPlayer(World world, double pressDelay)
{
    private PlayerController? _player;
    private TerrainKind _reading = TerrainKind.Unread;
    private eState.LevelState? _form;
    private double _pressAt;

    /// <summary>Looks at the frame just run and presses what is due, which lands in the next frame.</summary>
    public void AfterFrame()
    {
        if (Singleton<UIManager>.Instance is not { } screens)
        {
            return;
        }

        if (screens.BossFightUI.Owner.ActiveSelf)
        {
            Strike();
        }
        else if (screens.InGameUI.Owner.ActiveSelf)
        {
            ChangeForm();
        }
    }

    private void Strike()
    {
        if (Scene.FindFirst<PlayerController>() is { } player && player.PlayerAnimationController.IsPlayerReadyToHit())
        {
            world.Pointer.QueuePress(ShowingButtons.OffCanvas);
        }
    }

    private void ChangeForm()
    {
        _player ??= Scene.FindFirst<PlayerController>();
        if (_player is null)
        {
            return;
        }

        var config = GameConfig.Required;
        var reading = TerrainReader.Read(_player.Transform, config.PlayerControllerSettings.downRayOffset, config.EnemyControllerSettings.forwardRayLength);
        if (reading != TerrainKind.Unread && reading != _reading)
        {
            _reading = reading;
            _form = TerrainReader.RightFormFor(reading);
            _pressAt = Time.Elapsed + pressDelay;
        }

        if (_form is not { } form || Time.Elapsed < _pressAt)
        {
            return;
        }

        _form = null;
        if (RunnerForms.FormOf(_player.CurrentPlayerState) != form)
        {
            ShowingButtons.Press(world, ShowingButtons.Named(FormButtonsBuilder.ButtonNameOf(form)));
        }
    }
}
