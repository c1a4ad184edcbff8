using Tetramorph.Engine;

namespace Tetramorph.Game.Effects;

// The point a camera watches a falling runner by: the runner's position, but never deeper than the floor, where the
// drop goes dark, so the view holds on the place the runner vanished instead of turning to look straight down.
public sealed class FallWatch : Behaviour
{
    [Serialized]
    internal float _floor;

    private Transform? _runner;

    public void Watch(Transform runner)
    {
        _runner = runner;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_runner is { Owner.IsAlive: true } runner)
        {
            var position = runner.Position;
            Transform.Position = position with { Y = MathF.Max(position.Y, _floor) };
        }
    }
}
