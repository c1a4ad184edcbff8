namespace Tetramorph.Engine;

/// <summary>
/// The world's animation step: every enabled <see cref="Animator"/> and <see cref="ClipPlayer"/> advances, then
/// every enabled <see cref="PoseDriver"/> poses its model from them, so a pose always shows the frame's final states.
/// </summary>
internal sealed class AnimationSystem
{
    // Room for a busy level from the start, so that the models a finish or a fight first shows join without allocating.
    private readonly List<Animator> _animators = new(64);
    private readonly List<ClipPlayer> _clipPlayers = new(64);
    private readonly List<PoseDriver> _poseDrivers = new(64);

    public void Add(Animator animator) => _animators.Add(animator);

    public void Remove(Animator animator) => _animators.RemoveSame(animator);

    public void Add(ClipPlayer player) => _clipPlayers.Add(player);

    public void Remove(ClipPlayer player) => _clipPlayers.RemoveSame(player);

    public void Add(PoseDriver driver) => _poseDrivers.Add(driver);

    public void Remove(PoseDriver driver) => _poseDrivers.RemoveSame(driver);

    /// <summary>Advances everything by <paramref name="deltaTime"/> seconds of game time and writes the poses.</summary>
    public void Step(float deltaTime)
    {
        for (var i = 0; i < _animators.Count; i++)
        {
            _animators[i].Advance(deltaTime);
        }

        for (var i = 0; i < _clipPlayers.Count; i++)
        {
            _clipPlayers[i].Advance(deltaTime);
        }

        for (var i = 0; i < _poseDrivers.Count; i++)
        {
            _poseDrivers[i].Apply();
        }
    }
}
