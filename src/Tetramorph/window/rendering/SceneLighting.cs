using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Window.Rendering;

/// <summary>The light of a frame, derived from the sky so that every level's course sits in its own weather.</summary>
/// <param name="LightDirection">The way the sun's light travels, normalised.</param>
/// <param name="LightColor">The sun's colour and strength.</param>
/// <param name="AmbientSky">Light from above, on faces turned up.</param>
/// <param name="AmbientGround">Light bounced from below, on faces turned down.</param>
/// <param name="FogColor">What distance fades toward: the horizon.</param>
/// <param name="FogRange">Where fog starts and where it is complete, in distance from the eye.</param>
/// <param name="EarthColor">The bare earth on the sides of the course's ground and the land's.</param>
public readonly record struct SceneLighting(
    Vector3 LightDirection, Vector3 LightColor, Vector3 AmbientSky, Vector3 AmbientGround, Vector3 FogColor, Vector2 FogRange, Vector3 EarthColor)
{
    /// <summary>The sky drawn when the scene has none: a clear day.</summary>
    public static readonly SkyMaterial DefaultSky = new()
    {
        Top = new Color(0.3f, 0.55f, 0.92f),
        Horizon = new Color(0.78f, 0.9f, 1f),
        Bottom = new Color(0.93f, 0.93f, 0.88f),
    };

    // From behind the camera's shoulder and high: tops read brightest, fronts a little less, sides least.
    private static readonly Vector3 s_sunDirection = Vector3.Normalize(new Vector3(0.4f, -0.75f, 0.6f));

    /// <summary>The light for a sky, over ground whose bare sides are of <paramref name="earth"/>.</summary>
    public static SceneLighting For(SkyMaterial sky, Color earth)
    {
        var top = ToVector(sky.Top);
        var horizon = ToVector(sky.Horizon);
        var bottom = ToVector(sky.Bottom);
        return new SceneLighting(
            s_sunDirection,
            Vector3.Lerp(new Vector3(1f, 0.97f, 0.9f), horizon, 0.2f) * 0.78f,
            Vector3.Lerp(Vector3.One, top, 0.45f) * 0.42f,
            Vector3.Lerp(Vector3.One, bottom, 0.5f) * 0.22f,
            horizon,
            new Vector2(45f, 190f),
            ToVector(earth));
    }

    /// <summary>A colour's red, green and blue as a vector.</summary>
    public static Vector3 ToVector(Color color) => new(color.R, color.G, color.B);
}
