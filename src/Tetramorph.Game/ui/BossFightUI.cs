using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.UI;

// The boss fight's screen: the level's boss by name, the boss's and the runner's health bars, shortened by the fight
// after every blow that lands, and a restart and a skip button. The bars count damage in hundredths of their length,
// and each bar is its own state: the fight decides the outcome from its health values, never from the bars.
public sealed class BossFightUI : Behaviour
{
    [Serialized]
    internal Image _venomHPBar = null!;

    [Serialized]
    internal Image _alienHPBar = null!;

    [Serialized]
    internal Label _bossName = null!;

    private string? _writtenName;

    public void SubtractVenomHP(float valueToSubstact) => RenewVenomHPBarInf(_venomHPBar.FillAmount - valueToSubstact);

    public void SubtractAlienHP(float valueToSubstact) => RenewAlienHPBarInf(_alienHPBar.FillAmount - valueToSubstact);

    public void OnRestartButton() => Singleton<GameManagerBase>.Required.ResetLevel();

    public void OnSkipButton() => Singleton<GameManagerBase>.Required.LevelCompleted();

    // The boss's name in upper case, as a title on the bar; written when the level is made, so the fight's first frame
    // makes no string, and written anew only for a name that differs from the one written.
    public void PrepareFor(string bossName)
    {
        if (bossName != _writtenName)
        {
            _writtenName = bossName;
            _bossName.Text = bossName.ToUpperInvariant();
        }
    }

    protected override void OnEnable() => Init();

    // Once a fight, as the screen is shown.
    private void Init()
    {
        PrepareFor(LevelSettings.BossName);
        _venomHPBar.FillAmount = 1f;
        _alienHPBar.FillAmount = 1f;
    }

    private void RenewVenomHPBarInf(float newValue) => _venomHPBar.FillAmount = newValue <= 0f ? 0f : newValue;

    private void RenewAlienHPBarInf(float newValue) => _alienHPBar.FillAmount = newValue <= 0f ? 0f : newValue;
}
