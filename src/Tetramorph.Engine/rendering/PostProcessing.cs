namespace Tetramorph.Engine;

/// <summary>The current world's post-processing, as the renderer reads it.</summary>
public static class PostProcessing
{
    /// <summary>
    /// The blend of every volume enabled on an active object, worked out when read: neutral plus, for each volume,
    /// its weight times its profile's change from neutral, each value then clamped to its range. With no volume
    /// counting it is <see cref="PostProcessBlend.Neutral"/>. Reading allocates nothing.
    /// </summary>
    public static PostProcessBlend Current => World.Current.Volumes.Blend();
}
