namespace Tetramorph.Engine;

/// <summary>The parts of a transform's world pose that it keeps once worked out.</summary>
[Flags]
internal enum WorldPoseParts
{
    None = 0,
    Position = 1,
    Rotation = 2,
    LossyScale = 4,
    LocalToWorld = 8,
    WorldToLocal = 16,
}
