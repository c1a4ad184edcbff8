using System.Globalization;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Sound;

namespace Tetramorph.Game.UI;

public sealed class UIManager : Behaviour
{
    // The room a race's time takes on a screen: "TIME " and " s" about any float written as "0.0", which is at most a
    // sign, 39 digits, the point and a tenth.
    public const int RaceTimeLength = 64;

    private const string TimePrefix = "TIME ";
    private const string TimeUnit = " s";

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

    // Writes "TIME 12.3 s" for a time into the label, in the room the screen made for it as the level was made. The
    // number is formatted straight into the span, which always holds it: an interpolated write with a culture given
    // allocates.
    public static void WriteTime(Label label, float seconds)
    {
        Span<char> text = stackalloc char[RaceTimeLength];
        TimePrefix.CopyTo(text);
        var length = TimePrefix.Length;
        _ = seconds.TryFormat(text[length..], out var written, "0.0", CultureInfo.InvariantCulture);
        length += written;
        TimeUnit.CopyTo(text[length..]);
        label.SetText(text[..(length + TimeUnit.Length)]);
    }

    public void WriteRaceTime(Label label) => WriteTime(label, RaceSeconds);

    // As a level is made, before its menu shows: the screens' texts that depend on the level alone are written, and
    // room is made for those the race fills in, so that no screen shown during the level makes a string.
    public void PrepareTextsFor(LevelPrefab level)
    {
        var levelNumber = Singleton<StorageManager>.Required.CurrentLevelIndex + 1;
        MenuUI.Owner.GetComponent<LevelTitle>()?.PrepareFor(level, levelNumber);
        InGameUI.Owner.GetComponent<LevelTitle>()?.PrepareFor(level, levelNumber);
        WinUI.PrepareFor(levelNumber);
        LostUI.PrepareFor(level.BossName);
        BossFightUI.PrepareFor(level.BossName);
    }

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
