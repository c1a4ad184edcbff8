using System.Runtime.InteropServices;
using System.Text.Json;

namespace Tetramorph.Engine;

/// <summary>
/// Notices, token by token, a key given twice in one object. The serializer would keep the last value without
/// a word, so a second <c>"alienMotionSpeed"</c> further down a record would quietly change the game.
/// </summary>
/// <remarks>
/// Only the keys of the objects still open are kept, each object's forgotten as it closes, so the table stays
/// as small as the deepest chain of open objects however long the file is.
/// </remarks>
internal sealed class RepeatedKeyFinder
{
    private readonly Dictionary<(int Object, string Name), long> _firstAt = [];
    private readonly List<(int Object, string Name)> _keys = [];
    private readonly Stack<(int Object, int FirstKey)> _open = new();
    private int _opened;

    /// <summary>
    /// Takes in the reader's current token, once <paramref name="tracker"/> has; true when it is a property name
    /// already given in its object, first at <paramref name="firstAt"/>.
    /// </summary>
    public bool IsRepeat(ref Utf8JsonReader reader, JsonPathTracker tracker, out long firstAt)
    {
        firstAt = -1;
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                _open.Push((_opened++, _keys.Count));
                return false;
            case JsonTokenType.EndObject:
                Close(_open.Pop().FirstKey);
                return false;
            case JsonTokenType.PropertyName:
                var key = (_open.Peek().Object, tracker.Name);
                ref var first = ref CollectionsMarshal.GetValueRefOrAddDefault(_firstAt, key, out var given);
                if (!given)
                {
                    first = reader.TokenStartIndex;
                    _keys.Add(key);
                    return false;
                }

                firstAt = first;
                return true;
            default:
                return false;
        }
    }

    private void Close(int firstKey)
    {
        for (var i = firstKey; i < _keys.Count; i++)
        {
            _firstAt.Remove(_keys[i]);
        }

        _keys.RemoveRange(firstKey, _keys.Count - firstKey);
    }
}
