using System.Numerics;
using Raylib_cs;
using Tetramorph.Engine;
using Color = Raylib_cs.Color;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// The sky's gradient, from its top colour at the top of the window to its horizon colour on the horizon
/// line and its bottom colour below. It is drawn inside the 3D view after the solid parts, as a wall of
/// colour just short of the far plane, so the depth test skips every pixel the course already covers and
/// only the open sky is painted; blending is off, as nothing lies behind it. It is drawn with the graded
/// unlit shader, so it takes the frame's look as the course does.
/// </summary>
internal static class SkyBackdrop
{
    // Just short of the far plane, and a little wider than the view, so no edge of the window is left bare.
    private const float DistanceShare = 0.95f;
    private const float Overscan = 1.05f;

    /// <summary>
    /// Draws the sky with <paramref name="shader"/>; call inside the 3D view, after the opaque parts. With
    /// <paramref name="clearAlpha"/> it leaves the window's alpha at zero, as a view that carries the UI's cover must.
    /// </summary>
    public static void Draw(SkyMaterial sky, in CameraPose pose, int width, int height, float farPlane, Shader shader, bool clearAlpha)
    {
        if (!ViewAxes.TryOf(pose, out var view))
        {
            return;
        }

        var aspect = width / (float)Math.Max(1, height);
        var distance = farPlane * DistanceShare;
        var halfHeight = distance * MathF.Tan(pose.FieldOfView * (MathF.PI / 360f)) * Overscan;
        var halfWidth = halfHeight * aspect;
        var centre = pose.Position + (view.Forward * distance);
        var across = view.Right * halfWidth;

        // The horizon's height on the wall: where the level direction ahead meets it, in the view's own scale.
        var horizonShare = HorizonShare(pose, view, width, height);
        var horizon = centre + (view.Up * (halfHeight * (1f - (2f * horizonShare)) / Overscan));
        var top = centre + (view.Up * halfHeight);
        var bottom = centre - (view.Up * halfHeight);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader);
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        var alpha = clearAlpha ? (byte)0 : (byte)255;
        var (topColor, horizonColor, bottomColor) = (WithAlpha(sky.Top, alpha), WithAlpha(sky.Horizon, alpha), WithAlpha(sky.Bottom, alpha));
        Band(top, horizon, across, topColor, horizonColor);
        Band(horizon, bottom, across, horizonColor, bottomColor);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

    /// <summary>How far down the window the horizon lies, 0 at the top and 1 at the bottom, kept off the very edges.</summary>
    public static float HorizonShare(in CameraPose pose, in ViewAxes view, int width, int height)
    {
        var level = view.Forward with { Y = 0f };
        if (level.LengthSquared() < 1e-6f || !SceneRenderer.ToScreen(pose, pose.Position + (Vector3.Normalize(level) * 10000f), width, height, out var horizon))
        {
            return 0.4f;
        }

        return Math.Clamp(horizon.Y / Math.Max(1, height), 0.05f, 0.95f);
    }

    // The sky is opaque however its colours are given, so the alpha it writes, drawn without blending, is only the
    // window's: 255, or 0 under a view that carries the UI's cover.
    private static Color WithAlpha(Tetramorph.Engine.Color color, byte alpha) => SceneRenderer.ToRaylib(color) with { A = alpha };

    private static void Band(Vector3 upper, Vector3 lower, Vector3 across, Color upperColor, Color lowerColor)
    {
        Corner(upper - across, upperColor);
        Corner(lower - across, lowerColor);
        Corner(lower + across, lowerColor);
        Corner(upper + across, upperColor);
    }

    private static void Corner(Vector3 at, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
