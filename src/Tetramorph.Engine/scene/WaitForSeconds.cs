namespace Tetramorph.Engine;

/// <summary>Yielded by a routine to resume in the first frame after this much game time has passed.</summary>
/// <param name="Seconds">The game time to wait.</param>
public sealed record WaitForSeconds(float Seconds);
