using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Finishing;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.UI;

// What happened is one of three texts, the boss's made when the level is, and the race's time is written into room
// made then, so the screen's first frame makes no string.
public sealed class LostUI : Behaviour
{
    [Serialized]
    internal Label _reason = null!;

    [Serialized]
    internal Label _time = null!;

    private string _bossWon = string.Empty;
    private string? _writtenFor;

    public void OnRestartButton() => Singleton<GameManagerBase>.Required.ResetLevel();

    // The boss's win for the level's boss, unless it is made already, and room for each text the screen may show.
    public void PrepareFor(string bossName)
    {
        if (bossName != _writtenFor)
        {
            _writtenFor = bossName;
            _bossWon = LossReason.BossWon(bossName);
        }

        _reason.Reserve(Math.Max(_bossWon.Length, LossReason.LongestRaceLoss));
        _time.Reserve(UIManager.RaceTimeLength);
    }

    protected override void OnEnable()
    {
        var hasFallen = Singleton<PlayerController>.Required.HasFallen;
        PrepareFor(Singleton<LevelManager>.Required.LevelPrefab.BossName);
        _reason.Text = LossReason.Of(hasFallen, Singleton<FinishHanlder>.Required.IsRivalFirst, _bossWon);
        Singleton<UIManager>.Required.WriteRaceTime(_time);
    }
}
