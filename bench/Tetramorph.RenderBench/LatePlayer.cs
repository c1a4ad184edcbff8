using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;
using Tetramorph.Host;

namespace Tetramorph.RenderBench;

// Keeps the timed frames a race: a player who knows the course but is a second slow. When the terrain ahead of the
// player's runner changes, the button of the form that suits it is pressed a second later, unless the runner has
// that form by then. A perfect player would reach the line on the largest level before the last timed frame and the
// frames after would show an end screen; a runner left alone falls into the first gap. Nothing here allocates, which
// is why it is not the command line's late bot: that one makes a list of presses at each reading, and these frames
// count every byte.
internal sealed class LatePlayer(World world)
{
    private const double PressDelay = 1.0;

    private PlayerController? _player;
    private TerrainKind _reading = TerrainKind.Unread;
    private eState.LevelState? _form;
    private double _pressAt;

    /// <summary>Looks at the frame just run and presses the form button that is due, which lands in the next frame.</summary>
    public void AfterFrame()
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
            _pressAt = Time.Elapsed + PressDelay;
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
