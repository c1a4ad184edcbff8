using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.UI;

public sealed class LostUI : Behaviour
{
    public void OnRestartButton() => Singleton<GameManagerBase>.Required.ResetLevel();
}
