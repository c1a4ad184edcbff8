/*
 * Turns a file's bytes and their outline into one damaged copy. Each public method draws a value
 * from the outline, builds the text to put there and splices it in, returning the new bytes with a
 * note of the path and the damage, and whether the content must then be refused. Offsets fit only
 * the bytes the outline was made from, so both must come from the same text. The order of the
 * random draws decides the edit, so changing it changes what a given seed produces.
 */
using System.Text;
using System.Text.Json;

namespace Tetramorph.Cli.Fuzz;

/// <summary>
/// Damage done to a file's JSON values, each found by its place in the text, so the rest stays as written; null
/// where the file holds no value of the kind a damage needs.
/// </summary>
internal static class JsonMutations
{
    private static readonly string[] s_otherValues = ["\"fuzz\"", "\"\"", "\"#FF00FF\"", "0", "-7.5", "true", "false", "null", "{}", "[]", "[0, 1, 2]", "{\"fuzz\": 1}", "[\"Alien\"]"];

    /// <summary>
    /// Each is a well-formed JSON number, so whether it fits depends on the field that reads it:
    /// 1e39 fits a double but not a float, and 2147483648 is one past the largest int.
    /// </summary>
    private static readonly string[] s_extremeNumbers =
    [
        "1e308", "-1e308", "1.7976931348623157e308", "3.4028235e38", "-3.4028235e38", "1e39", "-1e39", "1e20", "-1e20",
        "1e-45", "5e-324", "1e-300", "0", "-0", "-1", "2147483647", "2147483648", "-2147483649",
        "9223372036854775808", "123456789012345678901234567890", "0.000000001",
    ];

    /// <summary>
    /// Three forms: bare words JSON has no literal for, such words as strings, and well-formed
    /// numbers like 1e400 that are too large for a finite double.
    /// </summary>
    private static readonly string[] s_nonFiniteNumbers = ["NaN", "-NaN", "Infinity", "-Infinity", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "1e400", "-1e400", "1e99999"];

    /// <summary>
    /// Even the smallest is past the 64 levels System.Text.Json reads by default.
    /// </summary>
    private static readonly int[] s_depths = [65, 256, 4096, 100_000];

    public static FileEdit? WrongType(byte[] bytes, List<JsonSpan> outline, Random random)
    {
        var value = outline[random.Next(outline.Count)];
        // A string leaves ten of the thirteen candidates; the list mixes enough types that at
        // least one remains for any value.
        var others = Array.FindAll(s_otherValues, other => TypeOf(KindOf(other)) != TypeOf(value.Kind));
        var other = others[random.Next(others.Length)];
        return new FileEdit(value.ReplacedIn(bytes, other), $"{value.Path} = {other}", false);
    }

    public static FileEdit? ExtremeNumber(byte[] bytes, List<JsonSpan> outline, Random random) =>
        ReplaceNumber(bytes, outline, random, s_extremeNumbers, mustRefuse: false);

    public static FileEdit? NonFiniteNumber(byte[] bytes, List<JsonSpan> outline, Random random) =>
        ReplaceNumber(bytes, outline, random, s_nonFiniteNumbers, mustRefuse: true);

    public static FileEdit? EmptyContainer(byte[] bytes, List<JsonSpan> outline, Random random)
    {
        // Two bytes are just the brackets, so {} and [] are passed over, as emptying them would
        // change nothing.
        var containers = outline.FindAll(static span => span.Kind is JsonValueKind.Object or JsonValueKind.Array && span.End - span.Start > 2);
        if (containers.Count == 0)
        {
            return null;
        }

        var container = containers[random.Next(containers.Count)];
        var empty = container.Kind == JsonValueKind.Object ? "{}" : "[]";
        return new FileEdit(container.ReplacedIn(bytes, empty), $"{container.Path} = {empty}", false);
    }

    public static FileEdit? DeepNesting(byte[] bytes, List<JsonSpan> outline, Random random)
    {
        var value = outline[random.Next(outline.Count)];
        var depth = s_depths[random.Next(s_depths.Length)];
        var (open, close, shape) = random.Next(2) == 0 ? ("[", "]", "lists") : ("{\"a\": ", "}", "objects");
        var nested = string.Concat(Enumerable.Repeat(open, depth)) + "0" + string.Concat(Enumerable.Repeat(close, depth));
        return new FileEdit(value.ReplacedIn(bytes, nested), $"{value.Path} = {shape} nested {depth} deep", true);
    }

    public static FileEdit? DuplicateKey(byte[] bytes, List<JsonSpan> outline, Random random)
    {
        var members = outline.FindAll(static span => span.IsMember);
        if (members.Count == 0)
        {
            return null;
        }

        var member = members[random.Next(members.Count)];
        // The slice runs from the name's opening quote up to the value, so it brings the colon and
        // any blanks along, and an escaped name repeats exactly as written.
        var name = Encoding.UTF8.GetString(bytes, member.NameStart, member.Start - member.NameStart);
        var value = member.TextIn(bytes);
        // Half the time the same value comes twice; otherwise 3 becomes 31 and true becomes false,
        // while null, lists and objects still repeat unchanged.
        var second = random.Next(2) == 0 ? value : AnotherOfItsKind(member.Kind, value);
        // Start and end are equal, so nothing is removed: {"a": 3} becomes {"a": 3, "a": 31}. The
        // comma goes in front, which suits the last member as well as one in the middle.
        return new FileEdit(Splice.Of(bytes, member.End, member.End, Encoding.UTF8.GetBytes($", {name}{second}")), $"{member.Path} given again as {Shorten(second)}", true);
    }

    private static FileEdit? ReplaceNumber(byte[] bytes, List<JsonSpan> outline, Random random, string[] numbers, bool mustRefuse)
    {
        var found = outline.FindAll(static span => span.Kind == JsonValueKind.Number);
        if (found.Count == 0)
        {
            return null;
        }

        var number = found[random.Next(found.Count)];
        var replacement = numbers[random.Next(numbers.Length)];
        return new FileEdit(number.ReplacedIn(bytes, replacement), $"{number.Path} = {replacement}", mustRefuse);
    }

    // A value of the same JSON type that differs from the first, where there is one to make.
    private static string AnotherOfItsKind(JsonValueKind kind, string value) => kind switch
    {
        JsonValueKind.Number => value + "1",
        JsonValueKind.String => "\"fuzz\"",
        JsonValueKind.True => "false",
        JsonValueKind.False => "true",
        _ => value,
    };

    // On one line, and short.
    private static string Shorten(string value)
    {
        var line = string.Join(' ', value.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries));
        return line.Length <= 40 ? line : line[..37] + "...";
    }

    // True and false are one type, the boolean.
    private static JsonValueKind TypeOf(JsonValueKind kind) => kind == JsonValueKind.False ? JsonValueKind.True : kind;

    /// <summary>
    /// Parsing throws on malformed text, so each entry of s_otherValues must be valid JSON.
    /// </summary>
    private static JsonValueKind KindOf(string value)
    {
        using var document = JsonDocument.Parse(value);
        return document.RootElement.ValueKind;
    }
}
