using Tetramorph.Engine;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Sound;

// What a screen sounds like as it shows: the menu, the race and the fight each have their music; the win and lost
// screens their sting, which the music ducks under. Off the race, no runner's loop plays on.
public static class ScreenSounds
{
    public static void Show(eUIType.UIType screen)
    {
        switch (screen)
        {
            case eUIType.UIType.MenuUI:
                Audio.StopAllLoops();
                Audio.PlayMusic(MusicTrack.Menu);
                break;
            case eUIType.UIType.InGameUI:
                Audio.PlayMusic(MusicTrack.Race);
                break;
            case eUIType.UIType.BossFightUI:
                Audio.StopAllLoops();
                Audio.PlayMusic(MusicTrack.Fight);
                break;
            case eUIType.UIType.WinUI:
                Audio.StopAllLoops();
                Audio.Play(SoundCue.WinSting);
                break;
            case eUIType.UIType.LostUI:
                Audio.StopAllLoops();
                Audio.Play(SoundCue.LostSting);
                break;
        }
    }

    // Every screen button clicks before it acts.
    public static void Click() => Audio.Play(SoundCue.UiClick);
}
