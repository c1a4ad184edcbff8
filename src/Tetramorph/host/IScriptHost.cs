using System.Numerics;

namespace Tetramorph.Host;

/// <summary>What a <see cref="ActionScriptRunner"/> needs of the program it runs in: simulate, or the window.</summary>
public interface IScriptHost
{
    /// <summary>True while the actions due must wait (the window: a screenshot not yet taken).</summary>
    bool HoldsActions { get; }

    /// <summary>A tap: a press at a canvas point, as the player's finger would give it.</summary>
    void PressAt(Vector2 canvasPoint);

    /// <summary>Performs a verb of the host's own (the window's key, shot and quit); false when it had nothing to act on.</summary>
    bool Perform(ScriptAction action);

    /// <summary>An action had nothing to act on; the message names it and the screen showing, and the script goes on.</summary>
    void NothingToActOn(ScriptAction action, string message);
}
