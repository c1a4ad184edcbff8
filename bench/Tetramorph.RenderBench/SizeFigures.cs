namespace Tetramorph.RenderBench;

// The figures of one window size: frame times of each kind, what the frames drew and allocated, and the scripted level.
internal sealed class SizeFigures(int width, int height, int bareMeshes, int bareParticles)
{
    public int Width => width;

    public int Height => height;

    public int BareMeshes => bareMeshes;

    public int BareParticles => bareParticles;

    public FrameTimes Bare { get; } = new();

    public FrameTimes Plain { get; } = new();

    public FrameTimes Drawing { get; } = new();

    public FrameTimes Graded { get; } = new();

    public long StepBytes { get; set; }

    public long DrawBytes { get; set; }

    public long GradedBytes { get; set; }

    public long PartsDrawn { get; set; }

    public long ParticlesDrawn { get; set; }

    public ScriptedFigures? Scripted { get; set; }
}
