namespace Tetramorph.Game.Core;

/// <summary>
/// The kinds of event the game writes to the trace, and what each one's detail holds. The command line
/// prints them as "T event KIND DETAIL"; the tests and the simulation read them back by these names.
/// </summary>
public static class TraceEventKinds
{
    /// <summary>A level was built: "INDEX TEMPLATE NAME" (level index, template index, template name).</summary>
    public const string Level = "level";

    /// <summary>A screen was shown: its type's name ("MenuUI", "InGameUI", "WinUI" ...).</summary>
    public const string Screen = "screen";

    /// <summary>A runner's model is the only one showing: "player FORM" or "enemy FORM".</summary>
    public const string Model = "model";

    /// <summary>The player's runner entered a state: the state's name ("Alien" ... "Fighting").</summary>
    public const string Player = "player";

    /// <summary>The enemy's runner entered a state: the state's name ("Alien" ... "Finish").</summary>
    public const string Enemy = "enemy";

    /// <summary>The camera's field of view pulsed: "gameplay" or "fight".</summary>
    public const string Fov = "fov";

    /// <summary>A post-processing pulse started: the pulse's name ("transformation" ...).</summary>
    public const string PostFx = "postfx";

    /// <summary>A vibration was asked for: the preset's name ("Light" ...), or its number when unnamed.</summary>
    public const string Haptic = "haptic";

    /// <summary>
    /// A sound was asked for: the cue's name ("ui-click", "voice-king-kong" ...), a loop's on its start
    /// ("footsteps-alien"), or the music track's ("music-race"). Traced after the frame that asked for it.
    /// </summary>
    public const string Sound = "sound";

    /// <summary>A camera went live: its type's name ("Gameplay", "Finish", "BossFight" ...).</summary>
    public const string Camera = "camera";

    /// <summary>The button of the form that suits the terrain pulsed after a wrong form: that button's form.</summary>
    public const string WrongButton = "wrong-button";

    /// <summary>The negative emoji showed over the player's runner: the form it showed for.</summary>
    public const string Emoji = "emoji";

    /// <summary>A fighter started a strike: "player" or "boss".</summary>
    public const string Strike = "strike";

    /// <summary>A blow landed: "player HEALTH" or "boss HEALTH", the health left.</summary>
    public const string Health = "health";

    /// <summary>A hint showed over a form's button on a level that gives hints: that button's form.</summary>
    public const string Hint = "hint";

    /// <summary>A banner showed across the in-game screen: its text ("RIVAL FINISHED!").</summary>
    public const string Banner = "banner";
}
