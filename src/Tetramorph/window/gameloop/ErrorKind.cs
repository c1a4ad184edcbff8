namespace Tetramorph.Window.GameLoop;

/// <summary>What an error is, for <see cref="ErrorPolicy"/>.</summary>
internal enum ErrorKind
{
    /// <summary>A content file cannot be played: the player fixes the files.</summary>
    Content,

    /// <summary>The command line, the script or a file it names is wrong: the player fixes them.</summary>
    Input,

    /// <summary>A fault of the game's own code.</summary>
    GameFault,
}
