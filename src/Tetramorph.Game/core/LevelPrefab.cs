using Tetramorph.Engine;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Core;

public sealed class LevelPrefab : Behaviour
{
    // Authored references are internal so that the authoring code can assign them, as an editor would.
    [Serialized(Optional = true)]
    internal SkyMaterial? _currentLevelSkybox;

    [Serialized]
    internal eState.LevelState[] _availablePlayerStatesOnLevel = [];

    [Serialized]
    internal eLevelType.Finish _finishType;

    [Serialized(Optional = true)]
    internal SceneObject? _currentLevelEnvironment;

    [Serialized(Optional = true)]
    internal SceneObject? _currentLevelGameWorld;

    // Whether the level offers each form, by the form's number; set at run time, never cleared.
    private readonly bool[] _isFormAccessable = new bool[4];

    public SkyMaterial? CurrentLevelSkybox => _currentLevelSkybox;

    public eState.LevelState[] AvailablePlayerStatesOnLevel => _availablePlayerStatesOnLevel;

    public eLevelType.Finish FinishType => _finishType;

    public SceneObject? CurrentLevelEnvironment => _currentLevelEnvironment;

    public SceneObject? CurrentLevleGameWorld => _currentLevelGameWorld;

    public bool IsAlienAccessable => _isFormAccessable[(int)eState.LevelState.Alien];

    public bool IsKingKongAccessable => _isFormAccessable[(int)eState.LevelState.KingKong];

    public bool IsSharkAccessable => _isFormAccessable[(int)eState.LevelState.Shark];

    public bool IsDragonAccessable => _isFormAccessable[(int)eState.LevelState.Dragon];

    // A value that names no form is skipped.
    public void InitAccessableMonster()
    {
        foreach (var state in _availablePlayerStatesOnLevel)
        {
            if ((uint)state < (uint)_isFormAccessable.Length)
            {
                _isFormAccessable[(int)state] = true;
            }
        }
    }
}
