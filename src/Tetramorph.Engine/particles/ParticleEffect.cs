using System.Numerics;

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

    // Kept as an array rather than behind the read-only list the property shows, so emission walks it without allocating.
    [Serialized]
    private ParticleBurst[] _bursts = [];

    private Particle[] _particles = [];
    private ParticleState[] _states = [];
    private int _count;

    // The particles are written out in world terms for whoever reads them, once after each step, and only then: a
    // world that nothing draws never works them out. They are written with the pose and the looks of the step.
    private WriteOut _writeOut;
    private bool _isWrittenOut = true;
    private bool _isEmitting;
    private float _time;

    /// <summary>Seconds one cycle lasts: bursts are timed within it, and an effect that does not loop stops emitting at its end. Never negative; defaults to 1.</summary>
    [field: Serialized]
    public float Duration { get; set => field = MathF.Max(0f, value); } = 1f;

    /// <summary>Whether the effect starts a new cycle, bursts included, each time one ends; a zero duration never loops. Off by default.</summary>
    [field: Serialized]
    public bool Looping { get; set; }

    /// <summary>Whether the effect plays by itself each time it becomes enabled on an active object. Off by default.</summary>
    [field: Serialized]
    public bool PlayOnAwake { get; set; }

    /// <summary>The bursts of each cycle; setting copies them. None by default.</summary>
    public IReadOnlyList<ParticleBurst> Bursts
    {
        get => _bursts;
        set => _bursts = [.. value];
    }

    /// <summary>Particles emitted per second while emitting, besides the bursts; 0 for bursts only. Defaults to 10.</summary>
    [field: Serialized]
    public float EmissionRate { get; set => field = MathF.Max(0f, value); } = 10f;

    /// <summary>Seconds each particle lives. Defaults to 1.</summary>
    [field: Serialized]
    public FloatRange StartLifetime { get; set; } = FloatRange.Constant(1f);

    /// <summary>Units per second each particle starts moving at, in a direction within <see cref="SpreadAngle"/>. Defaults to 1.</summary>
    [field: Serialized]
    public FloatRange StartSpeed { get; set; } = FloatRange.Constant(1f);

    /// <summary>Each particle's size when emitted, in the effect's units. Defaults to 0.2.</summary>
    [field: Serialized]
    public FloatRange StartSize { get; set; } = FloatRange.Constant(0.2f);

    /// <summary>Each particle's rotation when emitted, in degrees. Defaults to 0, which keeps emojis upright.</summary>
    [field: Serialized]
    public FloatRange StartRotation { get; set; }

    /// <summary>Degrees per second each particle turns by, such as tumbling confetti. Defaults to 0.</summary>
    [field: Serialized]
    public FloatRange RotationSpeed { get; set; }

    /// <summary>
    /// Half-angle in degrees of the cone around the effect's up axis (+y) in which particles start moving:
    /// 0 sends each straight up, 90 over the upper half, 180 in every direction. Turn the effect's object to aim it.
    /// Defaults to 25.
    /// </summary>
    [field: Serialized]
    public float SpreadAngle { get; set => field = Math.Clamp(value, 0f, 180f); } = 25f;

    /// <summary>Radius of the ball around the effect's position in which particles are emitted; 0 (the default) emits from the point itself.</summary>
    [field: Serialized]
    public float EmitRadius { get; set => field = MathF.Max(0f, value); }

    /// <summary>How strongly gravity pulls the particles, as a multiple of <see cref="StandardGravity"/> along world −y; negative values lift them. Defaults to 0.</summary>
    [field: Serialized]
    public float GravityModifier { get; set; }

    /// <summary>Multiplier of each particle's start size when it is emitted; the size goes linearly to <see cref="SizeOverLifetimeEnd"/>. Defaults to 1.</summary>
    [field: Serialized]
    public float SizeOverLifetimeStart { get; set; } = 1f;

    /// <summary>Multiplier of each particle's start size when it dies. Defaults to 1.</summary>
    [field: Serialized]
    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>A particle's colour when emitted; it goes linearly to <see cref="EndColor"/> over its life. Defaults to white.</summary>
    [field: Serialized]
    public Color StartColor { get; set; } = Color.White;

    /// <summary>A particle's colour when it dies. Defaults to transparent white, so particles fade out.</summary>
    [field: Serialized]
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>What the renderer draws for each particle. Defaults to <see cref="ParticleShapeKind.Spark"/>.</summary>
    [field: Serialized]
    public ParticleShapeKind Shape { get; set; }

    /// <summary>Whether particles stay in the world where they were emitted or move with the effect. Defaults to <see cref="ParticleSimulationSpace.World"/>.</summary>
    [field: Serialized]
    public ParticleSimulationSpace SimulationSpace { get; set; }

    /// <summary>
    /// The size of the pool: no more particles than this live at once, and emission beyond it is dropped.
    /// Changing it replaces the pool and clears its particles. Defaults to 100.
    /// </summary>
    [field: Serialized]
    public int MaxParticles
    {
        get;
        set
        {
            value = Math.Max(0, value);
            if (value == field)
            {
                return;
            }

            field = value;
            AllocatePool();
        }
    } = 100;

    /// <summary>The picture the renderer draws for <see cref="ParticleShapeKind.Emoji"/> (or any textured kind), such as "angry"; null for the kind's default.</summary>
    [field: Serialized(Optional = true)]
    public string? SpriteKey { get; set; }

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
    public ReadOnlySpan<Particle> LiveParticles
    {
        get
        {
            if (!_isWrittenOut)
            {
                WriteParticles();
            }

            return _particles.AsSpan(0, _count);
        }
    }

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
    protected internal override void Awake() => EnsurePool();

    // A copy's pool is made with the copy, so that a copy first shown mid-level allocates nothing.
    internal override void OnCopied() => EnsurePool();

    private void EnsurePool()
    {
        if (_particles.Length != MaxParticles)
        {
            AllocatePool();
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Owner.World.Particles.Register(this);
        if (PlayOnAwake)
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
        var isLocal = SimulationSpace == ParticleSimulationSpace.Local;

        // Gravity pulls along world −y; a local effect feels it in its own axes, so it is taken into them.
        var gravity = new Vector3(0f, -StandardGravity * GravityModifier, 0f);
        if (isLocal && transform.TryGetWorldToLocal(out var toLocal))
        {
            gravity = Vector3.TransformNormal(gravity, toLocal);
        }

        var scale = UniformScale(transform.LossyScale);
        var states = _states;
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
            i++;
        }

        _count = count;
        if (_isEmitting)
        {
            Advance(deltaTime, random, toWorld, isLocal ? Quaternion.Identity : transform.Rotation, isLocal ? 1f : scale);
        }

        _writeOut = new WriteOut(toWorld, isLocal, isLocal ? scale : 1f, StartColor, EndColor, SizeOverLifetimeStart, SizeOverLifetimeEnd);
        _isWrittenOut = false;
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
        _particles = new Particle[MaxParticles];
        _states = new ParticleState[MaxParticles];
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
            var cycleEnds = end >= Duration;
            var stretchEnd = cycleEnds ? Duration : end;
            foreach (var burst in _bursts)
            {
                // The cycle's very end belongs to it, so a burst at the duration (or at 0 of a zero-length cycle) fires.
                if (burst.Time >= _time && (burst.Time < stretchEnd || (cycleEnds && burst.Time <= Duration)))
                {
                    Emit(burst.Count, random, toWorld, rotation, scale);
                }
            }

            // Counted from the cycle's start rather than summed step by step, so a cycle emits rate × duration
            // particles however its frames fall.
            var due = (int)(EmissionRate * stretchEnd) - (int)(EmissionRate * _time);
            Emit(due, random, toWorld, rotation, scale);

            remaining = end - stretchEnd;
            _time = stretchEnd;
            if (!cycleEnds)
            {
                return;
            }

            if (!Looping || Duration <= 0f)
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
        var isLocal = SimulationSpace == ParticleSimulationSpace.Local;
        for (var n = 0; n < count && _count < _states.Length; n++)
        {
            var direction = ConeDirection(random, SpreadAngle);
            var offset = EmitRadius > 0f ? RandomInBall(random) * EmitRadius : Vector3.Zero;
            var speed = StartSpeed.Sample(random);
            ref var state = ref _states[_count++];
            state.Position = isLocal ? offset : Vector3.Transform(offset, toWorld);
            state.Velocity = (isLocal ? direction : Vector3.Transform(direction, rotation)) * speed;
            state.Age = 0f;
            state.Lifetime = StartLifetime.Sample(random);
            state.StartSize = StartSize.Sample(random) * scale;
            state.Rotation = StartRotation.Sample(random);
            state.RotationSpeed = RotationSpeed.Sample(random);
        }
    }

    private void WriteParticles()
    {
        _isWrittenOut = true;
        ref readonly var with = ref _writeOut;
        var states = _states;
        var particles = _particles;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var state = ref states[i];
            ref var particle = ref particles[i];
            var age = state.Lifetime > 0f ? state.Age / state.Lifetime : 0f;
            particle.Position = with.IsLocal ? Vector3.Transform(state.Position, with.ToWorld) : state.Position;
            particle.Velocity = with.IsLocal ? Vector3.TransformNormal(state.Velocity, with.ToWorld) : state.Velocity;
            particle.Size = state.StartSize * with.SizeScale * (with.SizeStart + ((with.SizeEnd - with.SizeStart) * age));
            particle.Color = Color.Lerp(with.StartColor, with.EndColor, age);
            particle.Rotation = state.Rotation;
            particle.NormalizedAge = age;
        }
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

    // The effect's pose and looks as a step left them, for writing its particles out.
    private readonly record struct WriteOut(
        Matrix4x4 ToWorld, bool IsLocal, float SizeScale, Color StartColor, Color EndColor, float SizeStart, float SizeEnd);
}
