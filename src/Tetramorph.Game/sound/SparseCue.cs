using Tetramorph.Engine;

namespace Tetramorph.Game.Sound;

// A cue that may sound at most once in a given stretch of real time, however often its moment comes: a repeated
// pulse stays a hint, never a drone, and a flickering edge a single sound.
public sealed class SparseCue(SoundCue cue, float volume, double gapSeconds)
{
    private double _lastPlayed = double.NegativeInfinity;

    public void Play()
    {
        var now = Time.UnscaledElapsed;
        if (now - _lastPlayed < gapSeconds)
        {
            return;
        }

        _lastPlayed = now;
        Audio.Play(cue, volume);
    }
}
