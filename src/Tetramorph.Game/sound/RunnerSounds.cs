using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Sound;

// What the player's runner sounds like from frame to frame, heard after its state has run: the loop of the form's
// body (steps, swimming, wings), louder and quicker the faster it goes; a splash into water and out of it; the start
// of a climb and the top of the wall; the Dragon's take-off. It only listens: nothing of the run reads it back.
public sealed class RunnerSounds
{
    // The speed at which a loop plays at full volume and its highest pitch: the Alien's run.
    private const float FullSpeed = 8f;

    // Slower than this the body stands still and its loop is silent.
    private const float StillSpeed = 0.2f;

    // A probe flickering at a wall's top gives one sound of each, not a stutter.
    private readonly SparseCue _climbStart = new(SoundCue.ClimbStart, 0.8f, 0.4);
    private readonly SparseCue _wallTop = new(SoundCue.WallTop, 1f, 0.4);
    private eState.PlayerState? _form;
    private SoundCue? _loop;
    private Vector3 _lastPosition;
    private bool _isInWater;
    private bool _isClimbing;

    public void Listen(PlayerController player)
    {
        if (!player.IsInForm)
        {
            Quiet();
            return;
        }

        var form = player.CurrentPlayerState;
        var locomotion = player.Core.Locomotion;
        var position = player.Transform.Position;
        var isNewForm = form != _form;
        if (isNewForm && form == eState.PlayerState.Dragon)
        {
            Audio.Play(SoundCue.DragonTakeOff);
        }

        var isInWater = form != eState.PlayerState.Dragon && locomotion.IsThereWaterUnder();
        if (isInWater != _isInWater && !isNewForm)
        {
            Audio.Play(isInWater ? SoundCue.WaterEnter : SoundCue.WaterLeave);
        }

        var isClimbing = form == eState.PlayerState.KingKong && !locomotion.Body.UseGravity;
        if (isClimbing != _isClimbing && (isClimbing || form == eState.PlayerState.KingKong))
        {
            (isClimbing ? _climbStart : _wallTop).Play();
        }

        var loop = FormSounds.StepsOf(form);
        var speed = _form is null || Time.DeltaTime <= 0f ? 0f : Vector3.Distance(position, _lastPosition) / Time.DeltaTime;
        var pace = Math.Clamp(speed / FullSpeed, 0f, 1f);
        var volume = speed < StillSpeed ? 0f : 0.35f + (0.65f * pace);
        if (_loop != loop)
        {
            StopLoop();
            _loop = loop;
        }

        Audio.StartLoop(loop, volume, 0.8f + (0.4f * pace));
        _form = form;
        _lastPosition = position;
        _isInWater = isInWater;
        _isClimbing = isClimbing;
    }

    private void Quiet()
    {
        StopLoop();
        _form = null;
        _isInWater = false;
        _isClimbing = false;
    }

    private void StopLoop()
    {
        if (_loop is { } loop)
        {
            Audio.StopLoop(loop);
            _loop = null;
        }
    }
}
