namespace Tetramorph.RenderBench;

// How much of the game a machine has cached when the game starts.
internal enum StartupKind
{
    // Everything, as on any launch after the first.
    Warm,

    // The game's shaders in Mesa's cache, but none of its files in the page cache.
    AfterBuild,

    // Neither: no shader of the game compiled yet, none of its files cached.
    NewMachine,
}
