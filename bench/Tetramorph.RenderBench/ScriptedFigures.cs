namespace Tetramorph.RenderBench;

// What the scripted level's frames came to: their times, the managed bytes they allocated, and whether the level was won.
internal sealed record ScriptedFigures(FrameTimes Times, long Bytes, bool Won);
