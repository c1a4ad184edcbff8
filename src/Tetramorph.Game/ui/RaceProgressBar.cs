using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Finishing;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.UI;

// The course from start to finish line along the top of the in-game screen, with each runner's marker as far along it
// as the runner has come, and the player's place beside it. Every frame moves the markers and shows one of two
// authored labels for the place and for the rival, so no text is ever made or changed during a race.
public sealed class RaceProgressBar : Behaviour
{
    [Serialized]
    internal RectTransform _track = null!;

    [Serialized]
    internal RectTransform _playerMarker = null!;

    [Serialized]
    internal RectTransform _enemyMarker = null!;

    [Serialized]
    internal SceneObject _rivalRacing = null!;

    [Serialized]
    internal SceneObject _rivalFinished = null!;

    [Serialized]
    internal SceneObject _firstPlace = null!;

    [Serialized]
    internal SceneObject _secondPlace = null!;

    [Serialized]
    internal SceneObject _bossIcon = null!;

    private float _startZ;
    private float _finishZ;

    // How far each runner has come, from 0 at its start to 1 on the finish line.
    public float PlayerFraction { get; private set; }

    public float EnemyFraction { get; private set; }

    public bool IsPlayerAhead { get; private set; }

    // Where a runner at z stands between the start and the finish line, held to the bar's ends.
    public static float FractionAlong(float z, float startZ, float finishZ)
    {
        var length = finishZ - startZ;
        return length > 0f ? Math.Clamp((z - startZ) / length, 0f, 1f) : 1f;
    }

    protected override void OnEnable()
    {
        _startZ = Singleton<PlayerController>.Required.PlayerPositionOnStart.Z;
        _finishZ = Singleton<FinishHanlder>.Required.Transform.Position.Z;
        _bossIcon.SetActive(Singleton<LevelManager>.Required.LevelPrefab.FinishType == eLevelType.Finish.BossFight);
        Renew();
    }

    // Late, so the markers stand where the frame's steps, tweens and finish have left the runners.
    protected override void LateUpdate() => Renew();

    private void Renew()
    {
        var playerZ = Singleton<PlayerController>.Required.Transform.Position.Z;
        var enemy = Singleton<EnemyController>.Required;
        var finish = Singleton<FinishHanlder>.Required;
        PlayerFraction = FractionAlong(playerZ, _startZ, _finishZ);
        EnemyFraction = FractionAlong(enemy.Transform.Position.Z, enemy.EnemyPositionOnStart.Z, _finishZ);

        // Once a runner is across the line the order is settled, wherever the finish then moves the runners.
        IsPlayerAhead = finish.IsFirstPlaceTaken ? finish.IsPlayerWin : PlayerFraction >= EnemyFraction;
        _firstPlace.SetActive(IsPlayerAhead);
        _secondPlace.SetActive(!IsPlayerAhead);
        _rivalFinished.SetActive(finish.IsRivalFirst);
        _rivalRacing.SetActive(!finish.IsRivalFirst);
        Place(_playerMarker, PlayerFraction);
        Place(_enemyMarker, EnemyFraction);
    }

    private void Place(RectTransform marker, float fraction)
    {
        var halfWidth = _track.Size.X * 0.5f;
        var position = marker.LocalPosition;
        position.X = -halfWidth + (fraction * 2f * halfWidth);
        marker.LocalPosition = position;
    }
}
