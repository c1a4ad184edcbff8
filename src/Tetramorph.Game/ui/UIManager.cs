using System.Globalization;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Sound;

namespace Tetramorph.Game.UI;

public sealed class UIManager : Behaviour
{
    [Serialized]
    internal MenuUI _menuUI = null!;

    [Serialized]
    internal InGameUI _inGameUI = null!;

    [Serialized]
    internal WinUI _winUI = null!;

    [Serialized]
    internal LostUI _lostUI = null!;

    [Serialized]
    internal BossFightUI _bossFightUI = null!;

    private double _raceStartedAt;

    public MenuUI MenuUI => _menuUI;

    public InGameUI InGameUI => _inGameUI;

    public WinUI WinUI => _winUI;

    public LostUI LostUI => _lostUI;

    public BossFightUI BossFightUI => _bossFightUI;

    // The game time since the in-game screen showed, which is when the level's race began.
    public float RaceSeconds => (float)(Time.Elapsed - _raceStartedAt);

    public string RaceTimeText() => string.Format(CultureInfo.InvariantCulture, "TIME {0:0.0} s", RaceSeconds);

    public void SwitchUI(eUIType.UIType type)
    {
        if (type is < eUIType.UIType.MenuUI or > eUIType.UIType.BossFightUI)
        {
            return;
        }

        if (type == eUIType.UIType.InGameUI)
        {
            _raceStartedAt = Time.Elapsed;
        }

        MenuUI.Owner.SetActive(type == eUIType.UIType.MenuUI);
        InGameUI.Owner.SetActive(type == eUIType.UIType.InGameUI);
        WinUI.Owner.SetActive(type == eUIType.UIType.WinUI);
        LostUI.Owner.SetActive(type == eUIType.UIType.LostUI);
        BossFightUI.Owner.SetActive(type == eUIType.UIType.BossFightUI);
        ScreenSounds.Show(type);

        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.Screen, s_screenNames[(int)type]);
        }
    }

    // Cached so that tracing a switch builds no string.
    private static readonly string[] s_screenNames = Enum.GetNames<eUIType.UIType>();
}
