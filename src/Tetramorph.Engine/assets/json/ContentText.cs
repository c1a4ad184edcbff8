using System.Buffers;

namespace Tetramorph.Engine;

/// <summary>
/// Keeps what an error quotes from a content file short and on one line: a file with a typo near its start
/// must not have the rest of its text (megabytes, many lines) poured into the error message.
/// </summary>
internal static class ContentText
{
    /// <summary>The most characters of the file's own text an error quotes.</summary>
    public const int MaxExcerpt = 40;

    private const string Ellipsis = "…";

    // Control characters, C0, DEL and C1: none belongs in a one-line message.
    private static readonly string s_controls = new([.. Enumerable.Range(0, 0xA0).Select(code => (char)code).Where(char.IsControl)]);

    private static readonly SearchValues<char> s_controlCharacters = SearchValues.Create(s_controls);

    // A bad token in the file ends where JSON would end it: at a space, a line break, a control character or a delimiter.
    private static readonly SearchValues<char> s_tokenEnds = SearchValues.Create(" ,:[]{}\"" + s_controls);

    /// <summary><paramref name="text"/> in quotes, cut to <see cref="MaxExcerpt"/> characters on one line.</summary>
    public static string Quote(string text) => "\"" + OneLine(text, MaxExcerpt) + "\"";

    /// <summary>
    /// <paramref name="text"/> up to its first control character, at most <paramref name="maxLength"/> characters;
    /// an ellipsis marks what was cut.
    /// </summary>
    public static string OneLine(ReadOnlySpan<char> text, int maxLength)
    {
        var end = text.IndexOfAny(s_controlCharacters);
        return end < 0 ? Capped(text, maxLength, cut: false) : Capped(text[..end], maxLength, cut: true);
    }

    /// <summary>
    /// The reader's message on a file that is not well formed, without the position it appends (the error
    /// states it already) and with the text it quotes cut down to the bad token: the reader quotes from
    /// that token to the end of the file.
    /// </summary>
    public static string SyntaxMessage(string message)
    {
        // Its messages quote the token first, as in "'nXYZ' is an invalid JSON literal.", and the words after
        // the quote never hold "' is ", so the last one closes the quote whatever the quoted text holds.
        var quoteEnd = message.StartsWith('\'') ? message.LastIndexOf("' is ", StringComparison.Ordinal) : -1;
        var token = quoteEnd > 0 ? "'" + Token(message.AsSpan(1, quoteEnd - 1)) : string.Empty;
        var words = quoteEnd > 0 ? message[quoteEnd..] : message;
        var position = words.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return token + (position >= 0 ? words[..position] : words).TrimEnd(' ', '|', '.');
    }

    private static string Token(ReadOnlySpan<char> quoted)
    {
        // A one-character token may itself be a delimiter, such as the '}' that is invalid somewhere.
        var end = quoted.Length > 1 ? quoted[1..].IndexOfAny(s_tokenEnds) : -1;
        return Capped(end < 0 ? quoted : quoted[..(end + 1)], MaxExcerpt, cut: false);
    }

    private static string Capped(ReadOnlySpan<char> text, int maxLength, bool cut)
    {
        if (text.Length > maxLength)
        {
            // Not between the two halves of a character written as a surrogate pair.
            text = text[..(char.IsLowSurrogate(text[maxLength]) ? maxLength - 1 : maxLength)];
            cut = true;
        }

        return cut ? string.Concat(text, Ellipsis) : text.ToString();
    }
}
