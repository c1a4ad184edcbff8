using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Player;

// Terrain probes and motion: the runner never steers, it sets its body's next position and reads the tags
// of what its rays hit ahead and below.
public sealed partial class PlayerController
{
    // The Dragon snaps to its start height from this close in flight, and from this close hovering at a wall.
    private const float DragonSnapInFlight = 1.0f;
    private const float DragonSnapAtWall = 0.1f;

    public float GetCurrentStateMinDistance()
    {
        var config = GameConfig.Instance!;
        return _currentPlayerState switch
        {
            eState.PlayerState.Alien => config.AlienSettings.minDistance,
            eState.PlayerState.KingKong => config.KingKongSettings.minDistance,
            eState.PlayerState.Shark => config.SharkSettings.minDistance,
            eState.PlayerState.Dragon => config.DragonSettings.minDistance,
            _ => 0f,
        };
    }

    // Sets the runner back along the course so that it stands exactly its minimum distance before a wall found ahead.
    public void CheckDistanceToObstacleAhead()
    {
        var position = Transform.Position;
        var origin = new Vector3(position.X, position.Y - (0.5f * Transform.LocalScale.Y), position.Z);
        if (!Physics.Raycast(origin, Transform.Forward, _currentStateMinDistance, out var hit) || hit.Collider.Tag != GameTags.ClimbObstacle)
        {
            return;
        }

        // Rounding can leave the runner a hair more than its minimum distance back, where a probe of exactly that
        // length no longer reaches the wall it was set back from; the nearest float toward the wall keeps it in reach.
        var z = hit.Point.Z - _currentStateMinDistance;
        while (hit.Point.Z - z > _currentStateMinDistance)
        {
            z = MathF.BitIncrement(z);
        }

        Transform.Position = new Vector3(position.X, position.Y, z);
    }

    public bool IsThereAnClimbObstacleAhead()
    {
        var position = Transform.Position;
        var lowering = (0.5f * Transform.LocalScale.Y) + GameConfig.Instance!.PlayerControllerSettings.downRayOffset;
        var origin = new Vector3(position.X, position.Y - lowering, position.Z);
        return Physics.Raycast(origin, Transform.Forward, _currentStateMinDistance, out var hit) && hit.Collider.Tag == GameTags.ClimbObstacle;
    }

    // A runner on top of a wall stands on ground too.
    public bool IsThereGroundUnderPlayer()
    {
        if (!Physics.Raycast(Transform.Position, -Transform.Up, out var hit))
        {
            return false;
        }

        var tag = hit.Collider.Tag;
        return tag == GameTags.Ground || tag == GameTags.ClimbObstacle;
    }

    public bool IsThereWaterUnderPlayer() =>
        Physics.Raycast(Transform.Position, -Transform.Up, out var hit) && hit.Collider.Tag == GameTags.Water;

    public void PlayerMotionForward(float motionSpeed) =>
        _playerRb!.MovePosition(Transform.Position + (Transform.Forward * motionSpeed * Time.DeltaTime));

    public void PlayerMotionUp(float motionSpeed) =>
        _playerRb!.MovePosition(Transform.Position + (Transform.Up * motionSpeed * Time.DeltaTime));

    // Flies at the start height: climbs or sinks toward it at the restore speed, snapping to it from close by.
    public void DragonMotion()
    {
        var settings = GameConfig.Instance!.DragonSettings;
        var direction = Transform.Position.Y != _playerPositionOnStart.Y ? SettleTowardStartHeight(DragonSnapInFlight) : 0f;

        float speed;
        if (IsThereGroundUnderPlayer())
        {
            speed = settings.dragonFlySpeedAboveGround;
            WrongButtonAnimation();
        }
        else
        {
            speed = settings.dragonFlySpeedAboveAbyss;
        }

        if (IsThereWaterUnderPlayer())
        {
            speed = settings.dragonFlySpeedAboveWater;
            WaterVFXEffect(true, _waterVFXDragon!);
            WrongButtonAnimation();
        }
        else
        {
            _waterVFXDragon!.Stop(withChildren: true, clear: true);
        }

        var step = (direction * settings.dragonRestoreYPositionSpeed * Transform.Up) + (speed * Transform.Forward);
        _playerRb!.MovePosition(Transform.Position + (step * Time.DeltaTime));
    }

    // Hovers before a wall, only settling toward the start height.
    public void DragonMotionDown()
    {
        if (Transform.Position.Y == _playerPositionOnStart.Y)
        {
            return;
        }

        var direction = SettleTowardStartHeight(DragonSnapAtWall);
        var step = direction * GameConfig.Instance!.DragonSettings.dragonRestoreYPositionSpeed * Transform.Up;
        _playerRb!.MovePosition(Transform.Position + (step * Time.DeltaTime));
    }

    public void SharkMotion()
    {
        var settings = GameConfig.Instance!.SharkSettings;
        float speed;
        if (IsThereWaterUnderPlayer())
        {
            speed = settings.sharkInWaterSpeed;
            WaterVFXEffect(true, _waterVFXShark!);
        }
        else
        {
            speed = settings.sharkOnGroundSpeed;
            _waterVFXShark!.Stop(withChildren: true, clear: true);
            WrongButtonAnimation();
        }

        _playerRb!.MovePosition(Transform.Position + (Transform.Forward * speed * Time.DeltaTime));
    }

    // Starts a stopped splash and leaves a playing one alone, so calling it every step never restarts it.
    public void WaterVFXEffect(bool condition, ParticleEffect water)
    {
        if (condition)
        {
            if (water.IsStopped)
            {
                water.Play();
            }
        }
        else
        {
            water.Stop(withChildren: true, clear: true);
        }
    }

    // Which way the Dragon's height has to go (+1 up, -1 down), or 0 once it has been placed at the start height
    // because it was within the snap band.
    private float SettleTowardStartHeight(float snapBand)
    {
        var position = Transform.Position;
        var difference = _playerPositionOnStart.Y - position.Y;
        if (MathF.Abs(difference) <= snapBand)
        {
            Transform.Position = new Vector3(position.X, _playerPositionOnStart.Y, position.Z);
            return 0f;
        }

        return difference < 0f ? -1f : 1f;
    }
}
