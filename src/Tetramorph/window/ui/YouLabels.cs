using System.Numerics;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Effects;
using Tetramorph.Window.Rendering;
using RlColor = Raylib_cs.Color;

namespace Tetramorph.Window.UI;

/// <summary>
/// Writes "YOU" over the arrow that points out the player's runner, where the last frame's camera saw it, in the
/// player's marker colour on a dark edge so it reads over sky and ground alike.
/// </summary>
internal static class YouLabels
{
    private const float CanvasSize = 64f;
    private const float EdgeShare = 0.06f;

    private static readonly RlColor s_fill = SceneRenderer.ToRaylib(RunnerPalette.Player.Marker);
    private static readonly RlColor s_edge = new(24, 18, 10, 230);
    private static readonly byte[] s_label = TextLines.Encode(YouArrow.Label);

    public static void Draw(UiRenderer ui, SceneRenderer scene, in Letterbox box, int width, int height)
    {
        var labels = scene.YouLabels;
        var size = CanvasSize * box.Scale;
        var edge = MathF.Max(1f, size * EdgeShare);
        for (var i = 0; i < labels.Count; i++)
        {
            if (!SceneRenderer.ToScreen(scene.LastPose, labels[i], width, height, out var at))
            {
                continue;
            }

            ui.DrawCentredText(s_label, at + new Vector2(edge, edge), size, s_edge);
            ui.DrawCentredText(s_label, at - new Vector2(edge, edge), size, s_edge);
            ui.DrawCentredText(s_label, at + new Vector2(edge, -edge), size, s_edge);
            ui.DrawCentredText(s_label, at + new Vector2(-edge, edge), size, s_edge);
            ui.DrawCentredText(s_label, at, size, s_fill);
        }
    }
}
