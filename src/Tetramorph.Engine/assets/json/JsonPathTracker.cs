using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tetramorph.Engine;

/// <summary>
/// Follows a <see cref="Utf8JsonReader"/> token by token and can say, at any point, the JSON path of the
/// value being read, written the way System.Text.Json writes paths in its errors.
/// </summary>
internal sealed class JsonPathTracker
{
    private static readonly SearchValues<char> s_quotedNameCharacters =
        SearchValues.Create(". '/\"[]()\t\n\r\f\b\\\u0085\u2028\u2029");

    private readonly List<Frame> _frames = [];

    /// <summary>How many objects and arrays enclose the next token; 1 inside the top-level object.</summary>
    public int Depth => _frames.Count;

    /// <summary>Where the value just read starts.</summary>
    public long ValueOffset { get; private set; }

    /// <summary>Where the value just read is named: its property name in an object, else the value itself.</summary>
    public long NameOffset { get; private set; }

    /// <summary>Takes in the reader's current token; true when that token begins a value.</summary>
    public bool Advance(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.PropertyName:
                var frame = _frames[^1];
                frame.Name = reader.GetString();
                frame.NameOffset = reader.TokenStartIndex;
                _frames[^1] = frame;
                return false;
            case JsonTokenType.EndObject:
            case JsonTokenType.EndArray:
                _frames.RemoveAt(_frames.Count - 1);
                return false;
            case JsonTokenType.Comment:
                return false;
        }

        ValueOffset = reader.TokenStartIndex;
        NameOffset = reader.TokenStartIndex;
        if (_frames.Count > 0)
        {
            var parent = _frames[^1];
            if (parent.IsArray)
            {
                parent.Index++;
                _frames[^1] = parent;
            }
            else
            {
                NameOffset = parent.NameOffset;
            }
        }

        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
        {
            _frames.Add(new Frame { IsArray = reader.TokenType == JsonTokenType.StartArray, Index = -1 });
        }

        return true;
    }

    /// <summary>The name of the property just read, inside the object being read.</summary>
    public string Name => _frames[^1].Name!;

    /// <summary>The path of the value just read (inside an object or array not yet entered, the path of that container).</summary>
    public string Path => Build(_frames.Count);

    /// <summary>The path of the object or array being read, whichever of its members was read last.</summary>
    public string ContainerPath => Build(_frames.Count - 1);

    // The path through the first frames; the frames after them count only as containers, without their member.
    private string Build(int frames)
    {
        var path = new StringBuilder("$");
        for (var i = 0; i < frames; i++)
        {
            var frame = _frames[i];
            if (frame.IsArray)
            {
                if (frame.Index >= 0)
                {
                    path.Append('[').Append(frame.Index.ToString(CultureInfo.InvariantCulture)).Append(']');
                }
            }
            else if (frame.Name is not null)
            {
                AppendName(path, frame.Name);
            }
        }

        return path.ToString();
    }

    private static void AppendName(StringBuilder path, string name)
    {
        if (name.AsSpan().ContainsAny(s_quotedNameCharacters))
        {
            path.Append("['").Append(name).Append("']");
        }
        else
        {
            path.Append('.').Append(name);
        }
    }

    private struct Frame
    {
        public bool IsArray;
        public int Index;
        public string? Name;
        public long NameOffset;
    }
}
