using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// The look of the active post-processing volumes as every shader that draws the 3D view applies it to its own
/// fragments, so the view goes straight to the window, multisampled, already graded. In order: brightness, then
/// contrast about mid grey, then saturation by Rec.601 luma, then the tint mixed in by its alpha, then the vignette
/// by distance from the middle of the view; clamped at the end.
/// <para>
/// Every step but the vignette is affine in the colour, so together they are one matrix with an offset
/// (<see cref="Transform"/>), and the vignette a factor of the pixel's place. An affine map keeps mixes
/// (a·x + (1 − a)·y goes to a·G(x) + (1 − a)·G(y)), so grading each fragment before it is alpha blended gives
/// the picture grading the blended result would.
/// </para>
/// <para>
/// Last, where <see cref="Glow"/> is above zero, the glow worked out at the end of the frame before (see
/// <see cref="BloomPass"/>) is added from the picture bound to <see cref="GlowTextureUnit"/>, at the same pixel.
/// Added to every fragment, it is added once to the blended picture (a·(x + g) + (1 − a)·(y + g) is
/// a·x + (1 − a)·y + g), so the view needs no full-screen draw of its own for it.
/// </para>
/// </summary>
/// <param name="Transform">The colour's map in raylib's layout (column vectors, the offset in the fourth column).</param>
/// <param name="Vignette">The vignette's strength, then one over the view's width and height in pixels.</param>
/// <param name="Glow">The strength the glow is added at; 0 for none.</param>
internal readonly record struct ViewGrade(Matrix4x4 Transform, Vector3 Vignette, float Glow = 0f)
{
    /// <summary>
    /// The texture unit the glow's picture is bound to while the view is drawn: past every unit raylib binds a
    /// material's maps or its batch's textures to, so no draw of the view unbinds it.
    /// </summary>
    public const int GlowTextureUnit = 15;

    /// <summary>
    /// The GLSL of the grade, for a fragment stage after its <c>#version</c>: <c>grade(color)</c> clamps a
    /// fragment's colour, as a picture of it would hold it, and returns it graded, with the glow added. The window's
    /// 8-bit colour buffer clamps what comes out, before any blending, so the last clamp costs no instruction here.
    /// The glow is read only on frames that add it: a software renderer would pay for the read on every pixel.
    /// </summary>
    public const string Glsl = """
        uniform mat4 gradeTransform;
        uniform vec3 gradeVignette;
        uniform float gradeGlow;
        uniform sampler2D gradeGlowPicture;
        vec3 grade(vec3 color)
        {
            vec3 graded = (gradeTransform * vec4(clamp(color, 0.0, 1.0), 1.0)).rgb;
            float edge = length(gl_FragCoord.xy * gradeVignette.yz - 0.5) * 1.41421;
            graded *= 1.0 - gradeVignette.x * smoothstep(0.3, 1.0, edge);
            if (gradeGlow > 0.0)
            {
                graded += texture(gradeGlowPicture, gl_FragCoord.xy * gradeVignette.yz).rgb * gradeGlow;
            }

            return graded;
        }

        """;

    /// <summary>The names of the grade's uniforms in <see cref="Glsl"/>.</summary>
    public const string TransformUniform = "gradeTransform";

    /// <inheritdoc cref="TransformUniform"/>
    public const string VignetteUniform = "gradeVignette";

    /// <inheritdoc cref="TransformUniform"/>
    public const string GlowUniform = "gradeGlow";

    /// <inheritdoc cref="TransformUniform"/>
    public const string GlowPictureUniform = "gradeGlowPicture";

    /// <summary>Rec.601's weights of red, green and blue in a colour's luma.</summary>
    public static readonly Vector3 Luma = new(0.299f, 0.587f, 0.114f);

    /// <summary>The grade of <paramref name="blend"/> over a view of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static ViewGrade Of(in PostProcessBlend blend, int width, int height)
    {
        var tint = TintOf(blend);
        var scale = blend.Contrast * blend.Brightness;
        var saturation = blend.Saturation;

        // Saturation mixes each channel with the luma: row i is saturation·e_i + (1 − saturation)·luma. The luma's
        // weights add up to one, so grey stays grey, and the contrast's offset, the same in every channel, passes
        // through unchanged but for the tint.
        var offset = tint * (0.5f * (1f - blend.Contrast));
        var transform = new Matrix4x4(
            tint.X * scale * Mix(saturation, Luma.X, 1f), tint.X * scale * Mix(saturation, Luma.Y, 0f), tint.X * scale * Mix(saturation, Luma.Z, 0f), offset.X,
            tint.Y * scale * Mix(saturation, Luma.X, 0f), tint.Y * scale * Mix(saturation, Luma.Y, 1f), tint.Y * scale * Mix(saturation, Luma.Z, 0f), offset.Y,
            tint.Z * scale * Mix(saturation, Luma.X, 0f), tint.Z * scale * Mix(saturation, Luma.Y, 0f), tint.Z * scale * Mix(saturation, Luma.Z, 1f), offset.Z,
            0f, 0f, 0f, 1f);
        return new ViewGrade(transform, new Vector3(blend.Vignette, 1f / Math.Max(1, width), 1f / Math.Max(1, height)));
    }

    /// <summary>What the tint multiplies each channel by: its colour mixed in from white by its alpha.</summary>
    public static Vector3 TintOf(in PostProcessBlend blend) =>
        Vector3.Lerp(Vector3.One, new Vector3(blend.Tint.R, blend.Tint.G, blend.Tint.B), blend.Tint.A);

    // One weight of the saturation's row: its share of the luma, and all of the channel's own.
    private static float Mix(float saturation, float luma, float own) => (saturation * own) + ((1f - saturation) * luma);
}
