using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Player;

// Terrain probes and motion, shared by both runners: a runner never steers, it sets its body's next position and
// reads the tags of what its rays hit ahead and below. What differs between the runners is given at construction:
// the climb probe's offset (each runner reads its own settings record), the feedback on terrain that does not suit
// the form (the player's wrong-button pulse; none for the enemy) and whether the climb probe is drawn for
// development. It keeps the current form's minimum distance, which each form's entry sets.
public sealed class RunnerLocomotion
{
    // The Dragon snaps to its start height from this close in flight, and from this close hovering at a wall.
    private const float DragonSnapInFlight = 1.0f;
    private const float DragonSnapAtWall = 0.1f;

    private static readonly Color s_climbProbeColor = new(1f, 0f, 0f);

    private readonly Transform _root;
    private readonly RigidBody _body;
    private readonly float _startHeight;
    private readonly ParticleEffect _waterVFXDragon;
    private readonly ParticleEffect _waterVFXShark;
    private readonly Func<float> _downRayOffset;
    private readonly Action? _onUnsuitedTerrain;
    private readonly bool _isClimbProbeDrawn;

    public RunnerLocomotion(Transform root, RigidBody body, float startHeight, ParticleEffect waterVFXDragon, ParticleEffect waterVFXShark, Func<float> downRayOffset, Action? onUnsuitedTerrain, bool isClimbProbeDrawn)
    {
        _root = root;
        _body = body;
        _startHeight = startHeight;
        _waterVFXDragon = waterVFXDragon;
        _waterVFXShark = waterVFXShark;
        _downRayOffset = downRayOffset;
        _onUnsuitedTerrain = onUnsuitedTerrain;
        _isClimbProbeDrawn = isClimbProbeDrawn;
        if (isClimbProbeDrawn)
        {
            // The probe is drawn every frame; a few lines of room cover the frames that probe more than once.
            DebugLines.Reserve(16);
        }
    }

    // The current form's minimum distance: the reach of both forward probes and the gap kept to a wall.
    public float MinDistance { get; set; }

    public RigidBody Body => _body;

    // A state that is not a form keeps no distance.
    public static float MinDistanceOf(eState.LevelState? form)
    {
        var config = GameConfig.Required;
        return form switch
        {
            eState.LevelState.Alien => config.AlienSettings.minDistance,
            eState.LevelState.KingKong => config.KingKongSettings.minDistance,
            eState.LevelState.Shark => config.SharkSettings.minDistance,
            eState.LevelState.Dragon => config.DragonSettings.minDistance,
            _ => 0f,
        };
    }

    // Starts a stopped splash and leaves a playing one alone, so calling it every step never restarts it.
    public static void WaterVFXEffect(bool condition, ParticleEffect water)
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

    // Sets the runner back along the course so that it stands exactly its minimum distance before a wall found ahead.
    public void CheckDistanceToObstacleAhead()
    {
        var minDistance = MinDistance;
        var position = _root.Position;
        var origin = new Vector3(position.X, position.Y - (0.5f * _root.LocalScale.Y), position.Z);
        if (!Physics.Raycast(origin, _root.Forward, minDistance, out var hit) || hit.Collider.Tag != GameTags.ClimbObstacle)
        {
            return;
        }

        // Rounding can leave the runner a hair more than its minimum distance back, where a probe of exactly that
        // length no longer reaches the wall it was set back from; the nearest float toward the wall keeps it in reach.
        var z = hit.Point.Z - minDistance;
        while (hit.Point.Z - z > minDistance)
        {
            z = MathF.BitIncrement(z);
        }

        _root.Position = new Vector3(position.X, position.Y, z);
    }

    public bool IsThereAnClimbObstacleAhead()
    {
        var position = _root.Position;
        var lowering = (0.5f * _root.LocalScale.Y) + _downRayOffset();
        var origin = new Vector3(position.X, position.Y - lowering, position.Z);
        var forward = _root.Forward;
        var isThere = Physics.Raycast(origin, forward, MinDistance, out var hit) && hit.Collider.Tag == GameTags.ClimbObstacle;
        if (_isClimbProbeDrawn)
        {
            DebugLines.Draw(origin, origin + forward, s_climbProbeColor);
        }

        return isThere;
    }

    // A runner on top of a wall stands on ground too.
    public bool IsThereGroundUnder()
    {
        if (!Physics.Raycast(_root.Position, -_root.Up, out var hit))
        {
            return false;
        }

        var tag = hit.Collider.Tag;
        return tag == GameTags.Ground || tag == GameTags.ClimbObstacle;
    }

    public bool IsThereWaterUnder() =>
        Physics.Raycast(_root.Position, -_root.Up, out var hit) && hit.Collider.Tag == GameTags.Water;

    // The form does not suit the terrain it is on: the player's button pulses, the enemy shows nothing.
    public void OnUnsuitedTerrain() => _onUnsuitedTerrain?.Invoke();

    // For the Dragon's flight: no gravity, moved only where it is told, and no vertical speed left from before.
    public void TakeOff()
    {
        _body.UseGravity = false;
        _body.IsKinematic = true;
        _body.Velocity = _body.Velocity with { Y = 0f };
    }

    // Back from the Dragon's flight: gravity and physics again, with no vertical speed.
    public void Land()
    {
        _body.UseGravity = true;
        _body.IsKinematic = false;
        _body.Velocity = _body.Velocity with { Y = 0f };
    }

    // The Dragon's fixed step: it hovers, settling to its start height, in front of a wall, and flies on otherwise.
    public void DragonStep()
    {
        if (IsThereAnClimbObstacleAhead())
        {
            DragonMotionDown();
            OnUnsuitedTerrain();
        }
        else
        {
            DragonMotion();
        }
    }

    // The Shark's fixed step: it stands still in front of a wall and swims or crawls on otherwise.
    public void SharkStep()
    {
        if (IsThereAnClimbObstacleAhead())
        {
            OnUnsuitedTerrain();
        }
        else
        {
            SharkMotion();
        }
    }

    public void MotionForward(float motionSpeed) =>
        _body.MovePosition(_root.Position + (_root.Forward * motionSpeed * Time.DeltaTime));

    public void MotionUp(float motionSpeed) =>
        _body.MovePosition(_root.Position + (_root.Up * motionSpeed * Time.DeltaTime));

    // Flies at the start height: climbs or sinks toward it at the restore speed, snapping to it from close by.
    public void DragonMotion()
    {
        var settings = GameConfig.Required.DragonSettings;
        var direction = _root.Position.Y != _startHeight ? SettleTowardStartHeight(DragonSnapInFlight) : 0f;

        float speed;
        if (IsThereGroundUnder())
        {
            speed = settings.dragonFlySpeedAboveGround;
            OnUnsuitedTerrain();
        }
        else
        {
            speed = settings.dragonFlySpeedAboveAbyss;
        }

        if (IsThereWaterUnder())
        {
            speed = settings.dragonFlySpeedAboveWater;
            WaterVFXEffect(true, _waterVFXDragon);
            OnUnsuitedTerrain();
        }
        else
        {
            _waterVFXDragon.Stop(withChildren: true, clear: true);
        }

        var step = (direction * settings.dragonRestoreYPositionSpeed * _root.Up) + (speed * _root.Forward);
        _body.MovePosition(_root.Position + (step * Time.DeltaTime));
    }

    // Hovers before a wall, only settling toward the start height.
    public void DragonMotionDown()
    {
        if (_root.Position.Y == _startHeight)
        {
            return;
        }

        var direction = SettleTowardStartHeight(DragonSnapAtWall);
        var step = direction * GameConfig.Required.DragonSettings.dragonRestoreYPositionSpeed * _root.Up;
        _body.MovePosition(_root.Position + (step * Time.DeltaTime));
    }

    public void SharkMotion()
    {
        var settings = GameConfig.Required.SharkSettings;
        float speed;
        if (IsThereWaterUnder())
        {
            speed = settings.sharkInWaterSpeed;
            WaterVFXEffect(true, _waterVFXShark);
        }
        else
        {
            speed = settings.sharkOnGroundSpeed;
            _waterVFXShark.Stop(withChildren: true, clear: true);
            OnUnsuitedTerrain();
        }

        _body.MovePosition(_root.Position + (_root.Forward * speed * Time.DeltaTime));
    }

    // Which way the Dragon's height has to go (+1 up, -1 down), or 0 once it has been placed at the start height
    // because it was within the snap band.
    private float SettleTowardStartHeight(float snapBand)
    {
        var position = _root.Position;
        var difference = _startHeight - position.Y;
        if (MathF.Abs(difference) <= snapBand)
        {
            _root.Position = new Vector3(position.X, _startHeight, position.Z);
            return 0f;
        }

        return difference < 0f ? -1f : 1f;
    }
}
