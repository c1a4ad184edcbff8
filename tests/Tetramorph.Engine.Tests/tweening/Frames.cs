namespace Tetramorph.Engine.Tests;

/// <summary>Steps a world through whole frames, the way the headless host does.</summary>
internal static class Frames
{
    public const float Sixtieth = 1f / 60f;

    /// <summary>Runs as many frames of <paramref name="frame"/> seconds as fit in <paramref name="seconds"/>, rounded to the nearest frame.</summary>
    public static void Run(World world, float seconds, float frame = Sixtieth)
    {
        var count = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < count; i++)
        {
            world.Step(frame);
        }
    }
}
