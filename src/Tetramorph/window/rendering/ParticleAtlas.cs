using System.Numerics;
using Raylib_cs;
using Tetramorph.Engine;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// One texture holding a sprite for every particle kind, painted at start-up, so all particles of a frame go
/// out in one batch: a glow for sparks, a drop with a highlight, a paper scrap for confetti, a puff of smoke,
/// and two unhappy faces for the negative emoji (sad by default, angry for the "angry" sprite). The light
/// sprites are white and take the particle's colour; the faces keep their own colours under it.
/// </summary>
internal sealed unsafe class ParticleAtlas : IDisposable
{
    /// <summary>The sprite key that picks the angry face; any other emoji shows the sad one.</summary>
    public const string AngryKey = "angry";

    // The faces are seen large and need the detail; the soft light sprites lose nothing at a quarter of it,
    // and small sprites sample much faster on a software renderer.
    private const int FaceSide = 128;
    private const int LightSide = 32;
    private const int Width = 2 * FaceSide;
    private const int Height = FaceSide + LightSide;

    private static readonly Cell s_spark = new(0, FaceSide, LightSide);
    private static readonly Cell s_droplet = new(LightSide, FaceSide, LightSide);
    private static readonly Cell s_confetti = new(2 * LightSide, FaceSide, LightSide);
    private static readonly Cell s_smoke = new(3 * LightSide, FaceSide, LightSide);
    private static readonly Cell s_sad = new(0, 0, FaceSide);
    private static readonly Cell s_angry = new(FaceSide, 0, FaceSide);

    /// <summary>Makes the atlas from a picture <see cref="Paint"/> made, and frees the picture.</summary>
    public ParticleAtlas(Raylib_cs.Image painted)
    {
        var texture = Raylib.LoadTextureFromImage(painted);
        Raylib.UnloadImage(painted);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Texture = texture;
    }

    public Texture2D Texture { get; }

    /// <summary>
    /// Paints every sprite into one picture with its mipmaps, on the CPU alone, so that it can be done on any thread
    /// while the window opens. A software renderer builds a texture's mipmaps by compiling a program the first time,
    /// which cost more than all the painting.
    /// </summary>
    public static Raylib_cs.Image Paint()
    {
        var pixels = new byte[Width * Height * 4];
        PaintSpark(Painter(pixels, s_spark));
        PaintDroplet(Painter(pixels, s_droplet));
        PaintConfetti(Painter(pixels, s_confetti));
        PaintSmoke(Painter(pixels, s_smoke));
        PaintFace(Painter(pixels, s_sad), angry: false);
        PaintFace(Painter(pixels, s_angry), angry: true);
        var image = Raylib.GenImageColor(Width, Height, Raylib_cs.Color.Blank);
        pixels.CopyTo(new Span<byte>(image.Data, pixels.Length));
        Raylib.ImageMipmaps(ref image);
        return image;
    }

    /// <summary>The texture area of a kind's sprite: left, top, right, bottom in 0..1, inset half a texel so neighbours never bleed in.</summary>
    public static Vector4 AreaOf(ParticleShapeKind kind, string? spriteKey)
    {
        var cell = kind switch
        {
            ParticleShapeKind.Droplet => s_droplet,
            ParticleShapeKind.Confetti => s_confetti,
            ParticleShapeKind.Smoke => s_smoke,
            ParticleShapeKind.Emoji => string.Equals(spriteKey, AngryKey, StringComparison.Ordinal) ? s_angry : s_sad,
            _ => s_spark,
        };
        const float inset = 0.5f;
        return new Vector4(
            (cell.Left + inset) / Width,
            (cell.Top + inset) / Height,
            (cell.Left + cell.Side - inset) / Width,
            (cell.Top + cell.Side - inset) / Height);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);

    private static SpritePainter Painter(byte[] pixels, Cell cell) => new(pixels, Width, cell.Left, cell.Top, cell.Side);

    private static void PaintSpark(SpritePainter paint) => paint.Glow(Vector3.One, core: 0.12f);

    private static void PaintDroplet(SpritePainter paint)
    {
        paint.Clear(new Vector3(0.75f));
        paint.Disc(0.5f, 0.5f, 0.44f, new Vector3(0.72f));
        paint.Disc(0.5f, 0.53f, 0.38f, new Vector3(0.9f));
        paint.Ellipse(0.38f, 0.36f, 0.11f, 0.08f, Vector3.One);
    }

    private static void PaintConfetti(SpritePainter paint)
    {
        paint.Clear(Vector3.One);
        paint.Box(0.5f, 0.5f, 0.46f, 0.46f, 0.06f, Vector3.One);
    }

    private static void PaintSmoke(SpritePainter paint) => paint.Puff(Vector3.One, opacity: 0.85f);

    // A round yellow face, outlined so it reads against a bright sky: a frown, and either sad eyes with a
    // tear or glaring eyes under angry brows on a redder face.
    private static void PaintFace(SpritePainter paint, bool angry)
    {
        var outline = new Vector3(0.55f, 0.25f, 0.05f);
        var skin = angry ? new Vector3(1f, 0.52f, 0.22f) : new Vector3(1f, 0.82f, 0.2f);
        var cheek = angry ? new Vector3(0.92f, 0.3f, 0.16f) : new Vector3(1f, 0.7f, 0.18f);
        var feature = new Vector3(0.25f, 0.13f, 0.06f);
        paint.Clear(outline);
        paint.Disc(0.5f, 0.5f, 0.47f, outline);
        paint.Disc(0.5f, 0.5f, 0.42f, skin);
        paint.Ellipse(0.5f, 0.62f, 0.36f, 0.26f, cheek, 0.35f);
        paint.Ellipse(0.36f, 0.42f, 0.06f, 0.09f, feature);
        paint.Ellipse(0.64f, 0.42f, 0.06f, 0.09f, feature);
        paint.Disc(0.345f, 0.395f, 0.022f, Vector3.One);
        paint.Disc(0.625f, 0.395f, 0.022f, Vector3.One);
        paint.Arc(0.5f, 0.86f, 0.2f, 48f, 0.055f, feature);
        if (angry)
        {
            paint.Stroke(0.24f, 0.25f, 0.43f, 0.33f, 0.06f, feature);
            paint.Stroke(0.76f, 0.25f, 0.57f, 0.33f, 0.06f, feature);
        }
        else
        {
            paint.Stroke(0.27f, 0.3f, 0.42f, 0.26f, 0.04f, feature);
            paint.Stroke(0.73f, 0.3f, 0.58f, 0.26f, 0.04f, feature);
            paint.Ellipse(0.7f, 0.56f, 0.045f, 0.07f, new Vector3(0.35f, 0.7f, 1f));
        }
    }

    private readonly record struct Cell(int Left, int Top, int Side);
}
