namespace Tetramorph.Engine;

/// <summary>
/// The world's running particle effects, advanced once a frame after routines and tweens. Effects join when they
/// are enabled on an active object and leave when disabled or destroyed, so a hidden effect costs nothing.
/// </summary>
internal sealed class ParticleSystem
{
    private readonly RandomSource _source;
    // Room for a busy level from the start, so that effects first shown mid-level join without allocating.
    private readonly List<ParticleEffect> _effects = new(128);
    private Random? _random;

    public ParticleSystem(RandomSource source) => _source = source;

    /// <summary>The effects that take part in the frame.</summary>
    public int EffectCount => _effects.Count;

    public void Register(ParticleEffect effect)
    {
        // One draw from the world's source, at the first effect, keeps the game's own random sequence as it was
        // however many particles fly; a seeded world still repeats them.
        _random ??= _source.CreateGenerator();
        effect.SystemSlot = _effects.Count;
        _effects.Add(effect);
    }

    public void Unregister(ParticleEffect effect)
    {
        var slot = effect.SystemSlot;
        if (slot < 0)
        {
            return;
        }

        var last = _effects.Count - 1;
        var moved = _effects[last];
        _effects[slot] = moved;
        moved.SystemSlot = slot;
        _effects.RemoveAt(last);
        effect.SystemSlot = -1;
    }

    public void Step(float deltaTime)
    {
        if (_random is not { } random)
        {
            return;
        }

        for (var i = 0; i < _effects.Count; i++)
        {
            _effects[i].Simulate(deltaTime, random);
        }
    }
}
