using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.UI;

public sealed class InGameUI : Behaviour
{
    public void OnRestartButton() => Singleton<GameManagerBase>.Instance!.ResetLevel();

    public void OnSkipButton() => Singleton<GameManagerBase>.Instance!.LevelCompleted();
}
