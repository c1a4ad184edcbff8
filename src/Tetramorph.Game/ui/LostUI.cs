using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Finishing;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.UI;

public sealed class LostUI : Behaviour
{
    [Serialized]
    internal Label _reason = null!;

    [Serialized]
    internal Label _time = null!;

    public void OnRestartButton() => Singleton<GameManagerBase>.Required.ResetLevel();

    protected override void OnEnable()
    {
        var hasFallen = Singleton<PlayerController>.Required.HasFallen;
        var bossName = Singleton<LevelManager>.Required.LevelPrefab.BossName;
        _reason.Text = LossReason.Of(hasFallen, Singleton<FinishHanlder>.Required.IsRivalFirst, bossName);
        _time.Text = Singleton<UIManager>.Required.RaceTimeText();
    }
}
