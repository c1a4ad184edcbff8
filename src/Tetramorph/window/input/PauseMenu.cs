using System.Numerics;

namespace Tetramorph.Window.Input;

/// <summary>
/// The pause menu's layout in canvas units (1080 × 1920, as the game's screens) and its highlighted choice: the arrow
/// keys move the highlight, the pointer highlights what it is over, and a press or Enter chooses. Knows nothing of
/// raylib; the window draws it and <see cref="GameControls"/> acts on its choice.
/// </summary>
public sealed class PauseMenu
{
    /// <summary>How many choices the menu offers.</summary>
    public const int Count = 5;

    /// <summary>The size of one choice's button.</summary>
    public static readonly Vector2 ItemSize = new(760f, 150f);

    /// <summary>Where the title stands.</summary>
    public static readonly Vector2 TitleCentre = new(540f, 430f);

    /// <summary>The panel behind the title, the choices and the line of keys.</summary>
    public static readonly Vector2 PanelCentre = new(540f, 960f);

    /// <summary>The panel's size.</summary>
    public static readonly Vector2 PanelSize = new(920f, 1300f);

    private const float FirstItemY = 640f;
    private const float ItemPitch = 190f;

    /// <summary>The highlighted choice.</summary>
    public PauseMenuItem Highlighted { get; private set; }

    /// <summary>The centre of a choice's button.</summary>
    public static Vector2 CentreOf(PauseMenuItem item) => new(540f, FirstItemY + ((int)item * ItemPitch));

    /// <summary>The choice whose button holds a canvas point; none between and around them.</summary>
    public static PauseMenuItem? ItemAt(Vector2 canvasPoint)
    {
        for (var i = 0; i < Count; i++)
        {
            var offset = Vector2.Abs(canvasPoint - CentreOf((PauseMenuItem)i));
            if (offset.X <= ItemSize.X * 0.5f && offset.Y <= ItemSize.Y * 0.5f)
            {
                return (PauseMenuItem)i;
            }
        }

        return null;
    }

    /// <summary>Highlights the first choice again, as the menu opens.</summary>
    public void Reset() => Highlighted = PauseMenuItem.Resume;

    /// <summary>Moves the highlight up (negative) or down, wrapping round.</summary>
    public void Move(int by) => Highlighted = (PauseMenuItem)((((int)Highlighted + by) % Count + Count) % Count);

    /// <summary>Highlights a choice.</summary>
    public void Highlight(PauseMenuItem item) => Highlighted = item;
}
