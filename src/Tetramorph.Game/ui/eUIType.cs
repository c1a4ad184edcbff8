/*
 * Numbers the screens from 0 without gaps, as UIManager indexes their names by value.
 */
namespace Tetramorph.Game.UI;

public static class eUIType
{
    public enum UIType
    {
        MenuUI = 0,
        InGameUI = 1,
        WinUI = 2,
        LostUI = 3,
        /// <summary>
        /// Passes SwitchUI's range check, so switching to it hides all five screens.
        /// </summary>
        None = 4,
        BossFightUI = 5,
    }
}
