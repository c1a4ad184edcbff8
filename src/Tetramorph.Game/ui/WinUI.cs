using System.Globalization;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.UI;

public sealed class WinUI : Behaviour
{
    [Serialized]
    internal Label _levelNumber = null!;

    [Serialized]
    internal Label _time = null!;

    public void OnContinueButton() => Singleton<GameManagerBase>.Required.LevelCompleted();

    protected override void OnEnable()
    {
        RenewLevelNumberInf();
        _time.Text = Singleton<UIManager>.Required.RaceTimeText();
    }

    private void RenewLevelNumberInf()
    {
        var levelNumber = Singleton<StorageManager>.Required.CurrentLevelIndex + 1;
        _levelNumber.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", levelNumber);
    }
}
