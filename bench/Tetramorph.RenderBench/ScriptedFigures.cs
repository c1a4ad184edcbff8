namespace Tetramorph.RenderBench;

// What the scripted level's frames came to: their times, the managed bytes its first frame allocated and those all the
// frames after it did (and in how many of them), and whether the level was won.
internal sealed record ScriptedFigures(FrameTimes Times, long FirstFrameBytes, long LaterBytes, int AllocatingFrames, bool Won);
