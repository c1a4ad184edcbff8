using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// A pressable area: its object's <see cref="RectTransform"/>. Once per frame, right after the pointer is
/// sampled, a press clicks the topmost button under it (the last one in draw order) that is enabled on an
/// active object and <see cref="Interactable"/>; at most one button per press, and the press still counts
/// for <see cref="Input.PointerPressedThisFrame"/>. A button without a <see cref="RectTransform"/> is never hit.
/// </summary>
public sealed class Button : Behaviour
{
    [Serialized]
    private bool _interactable = true;

    // Serialized so that copying a template rebinds handlers that are methods of components inside it.
    [Serialized]
    private List<Action> _clickHandlers = [];

    // The handlers as a click began, kept from click to click; a click inside a click takes a copy of its own.
    private Action[] _snapshot = [];
    private bool _isClicking;

    /// <summary>Whether presses click the button; a button that is not interactable lets the press through to those beneath it.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>
    /// Adds a handler that runs on every click, after those added before it. A handler that is a method of a
    /// component in the same template is rebound to the copy's component when the template is instantiated;
    /// any other handler is shared as it is.
    /// </summary>
    public void AddClickHandler(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _clickHandlers.Add(handler);
        Room(_clickHandlers.Count);
    }

    /// <summary>Removes the last registration of <paramref name="handler"/> (an equal delegate: same method, same target), if any.</summary>
    public void RemoveClickHandler(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var index = _clickHandlers.LastIndexOf(handler);
        if (index >= 0)
        {
            _clickHandlers.RemoveAt(index);
        }
    }

    /// <summary>
    /// Runs the click handlers in order, whether or not the button is interactable: pressing decides that.
    /// Every handler registered when the click begins runs, even if an earlier one removes it or destroys
    /// the button; handlers added during the click run from the next click on.
    /// </summary>
    public void Click()
    {
        var count = _clickHandlers.Count;
        if (count == 0)
        {
            return;
        }

        // A snapshot keeps the click safe when handlers change the list or click again. It is the button's own,
        // grown to the list's size at most once per size, so a click allocates nothing; a nested click copies.
        var snapshot = _isClicking ? new Action[count] : Room(count);
        _clickHandlers.CopyTo(snapshot);
        var isOuter = !_isClicking;
        _isClicking = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i]();
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            if (isOuter)
            {
                _isClicking = false;
            }
        }
    }

    // A copy's handlers come with its template's, its snapshot does not: it is made here, with the copy.
    internal override void OnCopied() => Room(_clickHandlers.Count);

    internal bool CanBePressedAt(Vector2 point)
    {
        if (!IsAlive || !IsActiveAndEnabled || !_interactable)
        {
            return false;
        }

        var rect = GetComponent<RectTransform>();
        return rect is not null && rect.Contains(point);
    }

    private Action[] Room(int count)
    {
        if (_snapshot.Length < count)
        {
            _snapshot = new Action[Math.Max(count, _snapshot.Length * 2)];
        }

        return _snapshot;
    }
}
