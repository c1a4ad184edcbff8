namespace Tetramorph.Engine;

/// <summary>The preset vibration patterns, <see cref="Selection"/> first.</summary>
public enum HapticPreset
{
    /// <summary>A faint tick, as when a choice is made.</summary>
    Selection,
    /// <summary>A pattern that reads as success.</summary>
    Success,
    /// <summary>A pattern that reads as a warning.</summary>
    Warning,
    /// <summary>A pattern that reads as failure.</summary>
    Failure,
    /// <summary>A light impact.</summary>
    Light,
    /// <summary>A medium impact.</summary>
    Medium,
    /// <summary>A heavy impact.</summary>
    Heavy,
    /// <summary>A short, hard impact.</summary>
    Rigid,
    /// <summary>A long, soft impact.</summary>
    Soft,
}
