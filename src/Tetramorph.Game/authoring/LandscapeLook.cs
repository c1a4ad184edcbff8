using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// What the renderer reads off a themed level's landscape: the bare earth on the sides of the land's ground and the
// course's alike, so that a ravine's walls are of one rock.
public sealed class LandscapeLook : Component
{
    [Serialized]
    public Color Earth;
}
