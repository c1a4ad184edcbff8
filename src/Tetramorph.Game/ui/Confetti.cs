using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Game.UI;

// Paper pieces falling over the win screen, each at its own speed and sway, coming round again from the top once they
// leave the bottom. Their scatter comes from their index, not the world's random source, so a celebration never
// changes what a seeded run draws next.
public sealed class Confetti : Behaviour
{
    private const float Height = 1920f;
    private const float Width = 1080f;
    private const float Margin = 60f;

    [Serialized]
    internal RectTransform[] _pieces = [];

    private double _startedAt;

    protected override void OnEnable()
    {
        _startedAt = Time.Elapsed;
        Place(0f);
    }

    protected override void Update() => Place((float)(Time.Elapsed - _startedAt));

    private void Place(float seconds)
    {
        for (var i = 0; i < _pieces.Length; i++)
        {
            var speed = 260f + (Scatter(i, 1) * 320f);
            var fall = (Scatter(i, 2) * (Height + Margin)) + (seconds * speed) - Height;
            var y = Wrap(fall, Height + (2f * Margin)) - Margin;
            var sway = MathF.Sin((seconds * (1.5f + Scatter(i, 3))) + (i * 1.7f)) * 40f;
            var x = (Scatter(i, 4) * Width) + sway;
            _pieces[i].LocalPosition = new Vector2(x, y);
            var flutter = MathF.Abs(MathF.Cos((seconds * (3f + (Scatter(i, 5) * 3f))) + i));
            _pieces[i].LocalScale = new Vector2(0.25f + (0.75f * flutter), 1f);
        }
    }

    // A fixed value in [0, 1) for a piece and a purpose.
    private static float Scatter(int index, int salt)
    {
        var hash = (uint)((index * 374761393) + (salt * 668265263));
        hash = (hash ^ (hash >> 13)) * 1274126177u;
        hash ^= hash >> 16;
        return (hash & 0xFFFFFF) / (float)0x1000000;
    }

    private static float Wrap(float value, float span) => value - (MathF.Floor(value / span) * span);
}
