using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Game.Effects;

// The point a camera watches a falling runner by: level with the runner along the course, but never deeper than the
// floor, where the drop goes dark, so the view holds on the place the runner vanished instead of turning to look
// straight down; and on the camera's own line across the course, so however the runner tumbles the view never swings.
public sealed class FallWatch : Behaviour
{
    [Serialized]
    internal float _floor;

    private Transform? _runner;
    private float _across;

    public void Watch(Transform runner, float across)
    {
        _runner = runner;
        _across = across;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_runner is { Owner.IsAlive: true } runner)
        {
            var position = runner.Position;
            Transform.Position = new Vector3(_across, MathF.Max(position.Y, _floor), position.Z);
        }
    }
}
