namespace Tetramorph.Engine;

/// <summary>Thrown by strict content loading; carries the one problem that stopped it.</summary>
public sealed class ContentException : Exception
{
    /// <summary>Creates the exception for <paramref name="error"/>; the message is the error's one-line form.</summary>
    public ContentException(ContentError error)
        : base(error.ToString())
    {
        Error = error;
    }

    /// <summary>The problem, with its file, line and JSON path.</summary>
    public ContentError Error { get; }
}
