using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.UI;

namespace Tetramorph.Host;

/// <summary>Which of the game's screens is showing, by its type's name (<c>MenuUI</c>, <c>InGameUI</c> ...), for messages.</summary>
public static class ShowingScreen
{
    /// <summary>The first active screen, or <c>None</c> while there is none (before start-up, or between two).</summary>
    public static string Name()
    {
        var screens = Singleton<UIManager>.Instance;
        if (screens is null)
        {
            return nameof(eUIType.UIType.None);
        }

        Behaviour[] all = [screens.MenuUI, screens.InGameUI, screens.WinUI, screens.LostUI, screens.BossFightUI];
        foreach (var screen in all)
        {
            if (screen.Owner.ActiveSelf)
            {
                return screen.GetType().Name;
            }
        }

        return nameof(eUIType.UIType.None);
    }
}
