using System.Text.Json;

namespace Tetramorph.Engine;

/// <summary>
/// Thrown by the content converters with a message meant for a content author; the serializer adds
/// the path and line, and the library passes the message on unchanged.
/// </summary>
internal sealed class ContentValueException : JsonException
{
    public ContentValueException(string message)
        : base(message)
    {
    }

    public ContentValueException()
    {
    }

    public ContentValueException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
