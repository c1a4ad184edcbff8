using Tetramorph.Engine;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Finishing;
using Tetramorph.Game.Player;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Core;

public sealed class LevelManager : Behaviour
{
    [Serialized]
    internal LevelPrefab _levelPrefab = null!;

    private bool _isLevelEnded;

    public LevelPrefab LevelPrefab => _levelPrefab;

    // The runners enter their start forms while the in-game screen is still hidden.
    public void StartLevel()
    {
        Singleton<PlayerController>.Required.StartMotion();
        Singleton<EnemyController>.Required.StartMotion();
        Singleton<UIManager>.Required.SwitchUI(eUIType.UIType.InGameUI);
    }

    public void DisableLevelRoad()
    {
        LevelPrefab.CurrentLevelEnvironment?.SetActive(false);
        LevelPrefab.CurrentLevleGameWorld?.SetActive(false);
    }

    // A level ends once: the first outcome stays, so a winner that falls off the line afterwards, or a turn that
    // ends after the runner fell, changes nothing.
    public void LevelComplete(bool isItWin)
    {
        if (_isLevelEnded)
        {
            return;
        }

        _isLevelEnded = true;
        Singleton<UIManager>.Required.SwitchUI(isItWin ? eUIType.UIType.WinUI : eUIType.UIType.LostUI);
    }

    protected override void Start() => Init();

    private void Init()
    {
        Singleton<UIManager>.Required.PrepareTextsFor(LevelPrefab);
        Singleton<UIManager>.Required.SwitchUI(eUIType.UIType.MenuUI);
        ChangerPallet();
        LevelPrefab.ResolveFightSettings();
        HealthLabels.PrepareFor(LevelPrefab.BossFightingSettings);
        LevelPrefab.InitAccessableMonster();
    }

    private void ChangerPallet()
    {
        if (LevelPrefab.CurrentLevelSkybox is { } sky)
        {
            Scene.Sky = sky;
        }
    }
}
