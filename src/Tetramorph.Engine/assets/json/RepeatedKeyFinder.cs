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
    private readonly Dictionary<(int Object, string Name), (long FirstAt, int Times)> _seen = [];
    private readonly List<(int Object, string Name)> _keys = [];
    private readonly Stack<(int Object, int FirstKey)> _open = new();
    private int _opened;

    /// <summary>
    /// Takes in the reader's current token, once <paramref name="tracker"/> has; true when it is a property name
    /// already given in its object, first at <paramref name="firstAt"/>; <paramref name="times"/> counts how often
    /// it has been given now.
    /// </summary>
    public bool IsRepeat(ref Utf8JsonReader reader, JsonPathTracker tracker, out long firstAt, out int times)
    {
        firstAt = -1;
        times = 1;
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
                ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_seen, key, out var given);
                if (!given)
                {
                    seen = (reader.TokenStartIndex, 1);
                    _keys.Add(key);
                    return false;
                }

                seen.Times++;
                (firstAt, times) = seen;
                return true;
            default:
                return false;
        }
    }

    private void Close(int firstKey)
    {
        for (var i = firstKey; i < _keys.Count; i++)
        {
            _seen.Remove(_keys[i]);
        }

        _keys.RemoveRange(firstKey, _keys.Count - firstKey);
    }
}
