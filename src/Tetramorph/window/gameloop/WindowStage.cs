namespace Tetramorph.Window.GameLoop;

/// <summary>Where in the window's work an exception came from.</summary>
internal enum WindowStage
{
    /// <summary>Loading and checking the content and building the first scene.</summary>
    Start,

    /// <summary>Performing an action of the <c>--do</c> script, its screenshots included.</summary>
    Script,

    /// <summary>A frame of the game: reading the input, stepping the world, drawing it.</summary>
    Frame,
}
