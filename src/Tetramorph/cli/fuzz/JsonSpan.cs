using System.Text;
using System.Text.Json;

namespace Tetramorph.Cli.Fuzz;

/// <summary>One value of a JSON text: where its bytes start and end, its kind, its path and, for an object's member, where its name starts.</summary>
internal readonly record struct JsonSpan(int Start, int End, JsonValueKind Kind, string Path, int NameStart)
{
    /// <summary>Whether the value is an object's member, with a name before it.</summary>
    public bool IsMember => NameStart >= 0;

    /// <summary>The value's text as it stands in <paramref name="json"/>.</summary>
    public string TextIn(byte[] json) => Encoding.UTF8.GetString(json, Start, End - Start);

    /// <summary><paramref name="json"/> with this value's bytes replaced by <paramref name="replacement"/>.</summary>
    public byte[] ReplacedIn(byte[] json, string replacement) => Splice.Of(json, Start, End, Encoding.UTF8.GetBytes(replacement));
}
