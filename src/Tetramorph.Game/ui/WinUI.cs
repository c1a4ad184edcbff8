using System.Globalization;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.UI;

public sealed class WinUI : Behaviour
{
    [Serialized]
    internal Label _levelNumber = null!;

    public void OnContinueButton() => Singleton<GameManagerBase>.Required.LevelCompleted();

    protected override void OnEnable() => RenewLevelNumberInf();

    private void RenewLevelNumberInf()
    {
        var levelNumber = Singleton<StorageManager>.Required.CurrentLevelIndex + 1;
        _levelNumber.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", levelNumber);
    }
}
