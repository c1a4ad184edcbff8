namespace Tetramorph.RenderBench;

// The figures of one window size: frame times of each kind, what the frames drew and allocated, and the scripted level.
internal sealed record SizeFigures(int Width, int Height, FrameTimes Bare, FrameTimes Plain, FrameTimes Drawing, FrameTimes Graded, int BareMeshes, int BareParticles)
{
    public long StepBytes { get; set; }

    public long DrawBytes { get; set; }

    public long GradedBytes { get; set; }

    public long PartsDrawn { get; set; }

    public long ParticlesDrawn { get; set; }

    public ScriptedFigures? Scripted { get; init; }
}
