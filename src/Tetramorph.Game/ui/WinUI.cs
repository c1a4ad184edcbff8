using System.Globalization;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.UI;

// The level's number is written when the level is made, and the race's time into room made then, so the screen's
// first frame makes no string.
public sealed class WinUI : Behaviour
{
    [Serialized]
    internal Label _levelNumber = null!;

    [Serialized]
    internal Label _time = null!;

    private int? _writtenNumber;

    public void OnContinueButton() => Singleton<GameManagerBase>.Required.LevelCompleted();

    // The level's number, unless it is written already, and room for the time.
    public void PrepareFor(int levelNumber)
    {
        _time.Reserve(UIManager.RaceTimeLength);
        if (levelNumber != _writtenNumber)
        {
            _writtenNumber = levelNumber;
            _levelNumber.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", levelNumber);
        }
    }

    protected override void OnEnable()
    {
        PrepareFor(Singleton<StorageManager>.Required.CurrentLevelIndex + 1);
        Singleton<UIManager>.Required.WriteRaceTime(_time);
    }
}
