using Tetramorph.Engine;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Sound;

// Each form's voice, heard when its button is pressed, and the loop its body makes while it moves.
public static class FormSounds
{
    public static SoundCue VoiceOf(eState.LevelState form) => form switch
    {
        eState.LevelState.KingKong => SoundCue.VoiceKingKong,
        eState.LevelState.Shark => SoundCue.VoiceShark,
        eState.LevelState.Dragon => SoundCue.VoiceDragon,
        _ => SoundCue.VoiceAlien,
    };

    public static SoundCue StepsOf(eState.PlayerState form) => form switch
    {
        eState.PlayerState.KingKong => SoundCue.FootstepsKingKong,
        eState.PlayerState.Shark => SoundCue.FootstepsShark,
        eState.PlayerState.Dragon => SoundCue.WingsDragon,
        _ => SoundCue.FootstepsAlien,
    };
}
