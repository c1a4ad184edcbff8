/*
 * Passes the menu's play press on to the level manager.
 */
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.UI;

public sealed class MenuUI : Behaviour
{
    public void OnPlayButton() => Singleton<LevelManager>.Required.StartLevel();
}
