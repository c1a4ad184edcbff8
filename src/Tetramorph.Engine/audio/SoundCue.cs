namespace Tetramorph.Engine;

/// <summary>
/// Every sound the game asks for by name. The app synthesizes each one once at start-up; the command line's trace
/// prints its <see cref="SoundNames.Of(SoundCue)"/>. The last four are the loops a component starts and stops.
/// </summary>
public enum SoundCue
{
    /// <summary>A press on any screen button.</summary>
    UiClick,
    /// <summary>The Alien's voice, on a press of its button.</summary>
    VoiceAlien,
    /// <summary>The ape's voice, on a press of its button.</summary>
    VoiceKingKong,
    /// <summary>The shark's voice, on a press of its button.</summary>
    VoiceShark,
    /// <summary>The dragon's voice, on a press of its button.</summary>
    VoiceDragon,
    /// <summary>The burst of a form change.</summary>
    Transformation,
    /// <summary>The negative emoji over a wrong choice.</summary>
    NegativeEmoji,
    /// <summary>The soft pulse of the button that suits the terrain.</summary>
    WrongButton,
    /// <summary>A splash into water.</summary>
    WaterEnter,
    /// <summary>Coming up out of water.</summary>
    WaterLeave,
    /// <summary>The start of a climb.</summary>
    ClimbStart,
    /// <summary>A wall's top reached.</summary>
    WallTop,
    /// <summary>The dragon leaving the ground.</summary>
    DragonTakeOff,
    /// <summary>A fall off the course.</summary>
    Fall,
    /// <summary>The finish line crossed.</summary>
    FinishLine,
    /// <summary>The win screen's sting.</summary>
    WinSting,
    /// <summary>The lost screen's sting.</summary>
    LostSting,
    /// <summary>The player's strike in the boss fight.</summary>
    PlayerStrike,
    /// <summary>The boss's strike.</summary>
    BossStrike,
    /// <summary>A blow landed on the boss.</summary>
    BlowLanded,
    /// <summary>A blow taken by the player.</summary>
    BlowTaken,
    /// <summary>The boss defeated.</summary>
    BossDefeat,
    /// <summary>Loop: the Alien's footsteps.</summary>
    FootstepsAlien,
    /// <summary>Loop: the ape's heavy steps.</summary>
    FootstepsKingKong,
    /// <summary>Loop: the shark's swimming and slithering.</summary>
    FootstepsShark,
    /// <summary>Loop: the dragon's wing beats.</summary>
    WingsDragon,
}
