using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tetramorph.Engine;

/// <summary>
/// A particle effect: bursts and a steady rate of particles, each with its own lifetime, speed, size and
/// colour over that lifetime, pulled by gravity, drawn by the renderer as a <see cref="ParticleShapeKind"/>.
/// Particles come from a pool of <see cref="MaxParticles"/> allocated once, so playing never allocates.
/// The effect simulates only while it is enabled on an active object; disabling or deactivating it stops and
/// clears it. An effect plays for <see cref="Duration"/> seconds, again and again when it loops, and otherwise
/// stops by itself once its last particle has died.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    /// <summary>The acceleration a gravity modifier of 1 gives, in units per second squared, along world −y.</summary>
    public const float StandardGravity = 9.81f;

    [Serialized]
    private float _duration = 1f;

    [Serialized]
    private bool _looping;

    [Serialized]
    private bool _playOnAwake;

    [Serialized]
    private ParticleBurst[] _bursts = [];

    [Serialized]
    private float _emissionRate = 10f;

    [Serialized]
    private FloatRange _startLifetime = FloatRange.Constant(1f);

    [Serialized]
    private FloatRange _startSpeed = FloatRange.Constant(1f);

    [Serialized]
    private FloatRange _startSize = FloatRange.Constant(0.2f);

    [Serialized]
    private FloatRange _startRotation;

    [Serialized]
    private FloatRange _rotationSpeed;

    [Serialized]
    private float _spreadAngle = 25f;

    [Serialized]
    private float _emitRadius;

    [Serialized]
    private float _gravityModifier;

    [Serialized]
    private float _sizeOverLifetimeStart = 1f;

    [Serialized]
    private float _sizeOverLifetimeEnd = 1f;

    [Serialized]
    private Color _startColor = Color.White;

    [Serialized]
    private Color _endColor = new(1f, 1f, 1f, 0f);

    [Serialized]
    private ParticleShapeKind _shape;

    [Serialized]
    private ParticleSimulationSpace _simulationSpace;

    [Serialized]
    private int _maxParticles = 100;

    [Serialized(Optional = true)]
    private string? _spriteKey;

    private Particle[] _particles = [];
    private ParticleState[] _states = [];
    private int _count;
    private bool _isEmitting;
    private float _time;

    /// <summary>Seconds one cycle lasts: bursts are timed within it, and an effect that does not loop stops emitting at its end. Never negative; defaults to 1.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = MathF.Max(0f, value);
    }

    /// <summary>Whether the effect starts a new cycle, bursts included, each time one ends; a zero duration never loops. Off by default.</summary>
    public bool Looping
    {
        get => _looping;
        set => _looping = value;
    }

    /// <summary>Whether the effect plays by itself each time it becomes enabled on an active object. Off by default.</summary>
    public bool PlayOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    /// <summary>The bursts of each cycle; setting copies them. None by default.</summary>
    public IReadOnlyList<ParticleBurst> Bursts
    {
        get => _bursts;
        set => _bursts = [.. value];
    }

    /// <summary>Particles emitted per second while emitting, besides the bursts; 0 for bursts only. Defaults to 10.</summary>
    public float EmissionRate
    {
        get => _emissionRate;
        set => _emissionRate = MathF.Max(0f, value);
    }

    /// <summary>Seconds each particle lives. Defaults to 1.</summary>
    public FloatRange StartLifetime
    {
        get => _startLifetime;
        set => _startLifetime = value;
    }

    /// <summary>Units per second each particle starts moving at, in a direction within <see cref="SpreadAngle"/>. Defaults to 1.</summary>
    public FloatRange StartSpeed
    {
        get => _startSpeed;
        set => _startSpeed = value;
    }

    /// <summary>Each particle's size when emitted, in the effect's units. Defaults to 0.2.</summary>
    public FloatRange StartSize
    {
        get => _startSize;
        set => _startSize = value;
    }

    /// <summary>Each particle's rotation when emitted, in degrees. Defaults to 0, which keeps emojis upright.</summary>
    public FloatRange StartRotation
    {
        get => _startRotation;
        set => _startRotation = value;
    }

    /// <summary>Degrees per second each particle turns by, such as tumbling confetti. Defaults to 0.</summary>
    public FloatRange RotationSpeed
    {
        get => _rotationSpeed;
        set => _rotationSpeed = value;
    }

    /// <summary>
    /// Half-angle in degrees of the cone around the effect's up axis (+y) in which particles start moving:
    /// 0 sends each straight up, 90 over the upper half, 180 in every direction. Turn the effect's object to aim it.
    /// Defaults to 25.
    /// </summary>
    public float SpreadAngle
    {
        get => _spreadAngle;
        set => _spreadAngle = Math.Clamp(value, 0f, 180f);
    }

    /// <summary>Radius of the ball around the effect's position in which particles are emitted; 0 (the default) emits from the point itself.</summary>
    public float EmitRadius
    {
        get => _emitRadius;
        set => _emitRadius = MathF.Max(0f, value);
    }

    /// <summary>How strongly gravity pulls the particles, as a multiple of <see cref="StandardGravity"/> along world −y; negative values lift them. Defaults to 0.</summary>
    public float GravityModifier
    {
        get => _gravityModifier;
        set => _gravityModifier = value;
    }

    /// <summary>Multiplier of each particle's start size when it is emitted; the size goes linearly to <see cref="SizeOverLifetimeEnd"/>. Defaults to 1.</summary>
    public float SizeOverLifetimeStart
    {
        get => _sizeOverLifetimeStart;
        set => _sizeOverLifetimeStart = value;
    }

    /// <summary>Multiplier of each particle's start size when it dies. Defaults to 1.</summary>
    public float SizeOverLifetimeEnd
    {
        get => _sizeOverLifetimeEnd;
        set => _sizeOverLifetimeEnd = value;
    }

    /// <summary>A particle's colour when emitted; it goes linearly to <see cref="EndColor"/> over its life. Defaults to white.</summary>
    public Color StartColor
    {
        get => _startColor;
        set => _startColor = value;
    }

    /// <summary>A particle's colour when it dies. Defaults to transparent white, so particles fade out.</summary>
    public Color EndColor
    {
        get => _endColor;
        set => _endColor = value;
    }

    /// <summary>What the renderer draws for each particle. Defaults to <see cref="ParticleShapeKind.Spark"/>.</summary>
    public ParticleShapeKind Shape
    {
        get => _shape;
        set => _shape = value;
    }

    /// <summary>Whether particles stay in the world where they were emitted or move with the effect. Defaults to <see cref="ParticleSimulationSpace.World"/>.</summary>
    public ParticleSimulationSpace SimulationSpace
    {
        get => _simulationSpace;
        set => _simulationSpace = value;
    }

    /// <summary>
    /// The size of the pool: no more particles than this live at once, and emission beyond it is dropped.
    /// Changing it on an effect in the scene replaces the pool and clears its particles. Defaults to 100.
    /// </summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            value = Math.Max(0, value);
            if (value == _maxParticles)
            {
                return;
            }

            _maxParticles = value;
            if (IsAwake)
            {
                AllocatePool();
            }
        }
    }

    /// <summary>The picture the renderer draws for <see cref="ParticleShapeKind.Emoji"/> (or any textured kind), such as "angry"; null for the kind's default.</summary>
    public string? SpriteKey
    {
        get => _spriteKey;
        set => _spriteKey = value;
    }

    /// <summary>True while the effect emits or has live particles; an effect that has stopped emitting plays on until its last particle dies.</summary>
    public bool IsPlaying => _isEmitting || _count > 0;

    /// <summary>True when the effect neither emits nor has a live particle: never played, stopped and cleared, or done.</summary>
    public bool IsStopped => !IsPlaying;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a cycle that does not loop.</summary>
    public bool IsEmitting => _isEmitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => _time;

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, in world terms, for the renderer; valid until the next frame's particle step.</summary>
    public ReadOnlySpan<Particle> LiveParticles => _particles.AsSpan(0, _count);

    internal int SystemSlot { get; set; } = -1;

    /// <summary>
    /// Plays the effect from its beginning, and every effect below it: live particles are cleared, the cycle
    /// starts again at 0 and its bursts fire again. Particles appear in the frame's particle step. An effect
    /// that is not enabled on an active object in the scene stays stopped.
    /// </summary>
    public void Play()
    {
        Restart();
        PlayBelow(Owner);
    }

    /// <summary>
    /// Stops emitting. Live particles play out their lives unless <paramref name="clear"/> removes them at once;
    /// <paramref name="withChildren"/> does the same to every effect below this one.
    /// </summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        Halt(clear);
        if (withChildren)
        {
            StopBelow(Owner, clear);
        }
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        if (_particles.Length != _maxParticles)
        {
            AllocatePool();
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Owner.World.Particles.Register(this);
        if (_playOnAwake)
        {
            Restart();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Halt(clear: true);
        Owner.World.Particles.Unregister(this);
    }

    /// <summary>Ages and moves the live particles, then emits what this stretch of the cycle calls for.</summary>
    internal void Simulate(float deltaTime, Random random)
    {
        if (_count == 0 && !_isEmitting)
        {
            return;
        }

        var transform = Transform;
        var toWorld = transform.LocalToWorld;
        var isLocal = _simulationSpace == ParticleSimulationSpace.Local;

        // Gravity pulls along world −y; a local effect feels it in its own axes, so it is taken into them.
        var gravity = new Vector3(0f, -StandardGravity * _gravityModifier, 0f);
        if (isLocal && Matrix4x4.Invert(toWorld, out var toLocal))
        {
            gravity = Vector3.TransformNormal(gravity, toLocal);
        }

        var scale = UniformScale(transform.LossyScale);
        var sizeScale = isLocal ? scale : 1f;
        var states = _states;
        var particles = _particles;
        var count = _count;
        for (var i = 0; i < count;)
        {
            ref var state = ref states[i];
            state.Age += deltaTime;
            if (state.Age >= state.Lifetime)
            {
                state = states[--count];
                continue;
            }

            state.Velocity += gravity * deltaTime;
            state.Position += state.Velocity * deltaTime;
            state.Rotation += state.RotationSpeed * deltaTime;
            WriteParticle(in state, ref particles[i], in toWorld, isLocal, sizeScale);
            i++;
        }

        _count = count;
        if (_isEmitting)
        {
            Advance(deltaTime, random, toWorld, isLocal ? Quaternion.Identity : transform.Rotation, isLocal ? 1f : scale);
            for (var i = count; i < _count; i++)
            {
                WriteParticle(in states[i], ref particles[i], in toWorld, isLocal, sizeScale);
            }
        }
    }

    private void Restart()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        _count = 0;
        _time = 0f;
        _isEmitting = true;
    }

    private void Halt(bool clear)
    {
        _isEmitting = false;
        if (clear)
        {
            _count = 0;
        }
    }

    private void AllocatePool()
    {
        _particles = new Particle[_maxParticles];
        _states = new ParticleState[_maxParticles];
        _count = 0;
    }

    // Walks the cycle from the playback time over this step, across as many cycle ends as the step spans, firing
    // the bursts whose time falls in each stretch and the steady rate's share of it.
    private void Advance(float deltaTime, Random random, Matrix4x4 toWorld, Quaternion rotation, float scale)
    {
        var remaining = deltaTime;
        while (true)
        {
            var end = _time + remaining;
            var cycleEnds = end >= _duration;
            var stretchEnd = cycleEnds ? _duration : end;
            foreach (var burst in _bursts)
            {
                // The cycle's very end belongs to it, so a burst at the duration (or at 0 of a zero-length cycle) fires.
                if (burst.Time >= _time && (burst.Time < stretchEnd || (cycleEnds && burst.Time <= _duration)))
                {
                    Emit(burst.Count, random, toWorld, rotation, scale);
                }
            }

            // Counted from the cycle's start rather than summed step by step, so a cycle emits rate × duration
            // particles however its frames fall.
            var due = (int)(_emissionRate * stretchEnd) - (int)(_emissionRate * _time);
            Emit(due, random, toWorld, rotation, scale);

            remaining = end - stretchEnd;
            _time = stretchEnd;
            if (!cycleEnds)
            {
                return;
            }

            if (!_looping || _duration <= 0f)
            {
                _isEmitting = false;
                return;
            }

            _time = 0f;
            if (remaining <= 0f)
            {
                return;
            }
        }
    }

    // In world space a particle is placed and aimed by the effect's pose now and keeps its size from now on; in
    // local space it is kept in the effect's own axes and only mapped to the world when written out.
    private void Emit(int count, Random random, Matrix4x4 toWorld, Quaternion rotation, float scale)
    {
        var isLocal = _simulationSpace == ParticleSimulationSpace.Local;
        for (var n = 0; n < count && _count < _states.Length; n++)
        {
            var direction = ConeDirection(random, _spreadAngle);
            var offset = _emitRadius > 0f ? RandomInBall(random) * _emitRadius : Vector3.Zero;
            var speed = _startSpeed.Sample(random);
            ref var state = ref _states[_count++];
            state.Position = isLocal ? offset : Vector3.Transform(offset, toWorld);
            state.Velocity = (isLocal ? direction : Vector3.Transform(direction, rotation)) * speed;
            state.Age = 0f;
            state.Lifetime = _startLifetime.Sample(random);
            state.StartSize = _startSize.Sample(random) * scale;
            state.Rotation = _startRotation.Sample(random);
            state.RotationSpeed = _rotationSpeed.Sample(random);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void WriteParticle(in ParticleState state, ref Particle particle, in Matrix4x4 toWorld, bool isLocal, float sizeScale)
    {
        var age = state.Lifetime > 0f ? state.Age / state.Lifetime : 0f;
        particle.Position = isLocal ? Vector3.Transform(state.Position, toWorld) : state.Position;
        particle.Velocity = isLocal ? Vector3.TransformNormal(state.Velocity, toWorld) : state.Velocity;
        particle.Size = state.StartSize * sizeScale * (_sizeOverLifetimeStart + ((_sizeOverLifetimeEnd - _sizeOverLifetimeStart) * age));
        particle.Color = Color.Lerp(_startColor, _endColor, age);
        particle.Rotation = state.Rotation;
        particle.NormalizedAge = age;
    }

    private static void PlayBelow(SceneObject sceneObject)
    {
        var children = sceneObject.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c];
            var components = child.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ParticleEffect { IsAlive: true } effect)
                {
                    effect.Restart();
                }
            }

            PlayBelow(child);
        }
    }

    private static void StopBelow(SceneObject sceneObject, bool clear)
    {
        var children = sceneObject.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var child = children[c];
            var components = child.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ParticleEffect { IsAlive: true } effect)
                {
                    effect.Halt(clear);
                }
            }

            StopBelow(child, clear);
        }
    }

    // Uniform over the cap of the unit sphere within the half-angle of +y.
    private static Vector3 ConeDirection(Random random, float halfAngleDegrees)
    {
        var cosLimit = MathF.Cos(halfAngleDegrees * (MathF.PI / 180f));
        var cos = 1f - (random.NextSingle() * (1f - cosLimit));
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var around = random.NextSingle() * 2f * MathF.PI;
        return new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around));
    }

    private static Vector3 RandomInBall(Random random) => ConeDirection(random, 180f) * MathF.Cbrt(random.NextSingle());

    private static float UniformScale(Vector3 scale) => (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f;
}
