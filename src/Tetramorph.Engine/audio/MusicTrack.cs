namespace Tetramorph.Engine;

/// <summary>The music loops, one per mood, and silence.</summary>
public enum MusicTrack
{
    /// <summary>No music.</summary>
    None,
    /// <summary>The menu's loop.</summary>
    Menu,
    /// <summary>The race's loop.</summary>
    Race,
    /// <summary>The boss fight's loop.</summary>
    Fight,
}
