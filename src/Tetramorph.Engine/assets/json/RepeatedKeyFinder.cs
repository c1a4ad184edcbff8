using System.Runtime.InteropServices;
using System.Text.Json;

namespace Tetramorph.Engine;

/// <summary>
/// Notices, token by token, a key given twice in one object. The serializer would keep the last value without
/// a word, so a second <c>"alienMotionSpeed"</c> further down a record would quietly change the game.
/// </summary>
internal sealed class RepeatedKeyFinder
{
    // Every key met so far, by the object it is in; objects are numbered as they open.
    private readonly Dictionary<(int Object, string Name), long> _firstAt = [];
    private readonly Stack<int> _open = new();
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
                _open.Push(_opened++);
                return false;
            case JsonTokenType.EndObject:
                _open.Pop();
                return false;
            case JsonTokenType.PropertyName:
                ref var first = ref CollectionsMarshal.GetValueRefOrAddDefault(_firstAt, (_open.Peek(), tracker.Name), out var given);
                if (!given)
                {
                    first = reader.TokenStartIndex;
                    return false;
                }

                firstAt = first;
                return true;
            default:
                return false;
        }
    }
}
