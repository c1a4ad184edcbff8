using System.Globalization;
using System.Text.Json;

namespace Tetramorph.Cli.Fuzz;

/// <summary>
/// Damage done to a file's bytes with no regard for what they mean: cuts, flipped bits, stray bytes, broken UTF-8 in a
/// string (null where the file holds no string). Each takes the file's outline as every damage
/// to a file does, though only the last needs it.
/// </summary>
internal static class ByteMutations
{
    // Half the inserted bytes come from what JSON is made of, so that some inserts still read as JSON.
    private static readonly byte[] s_jsonBytes = "{}[],:\"\\-+.eE0123456789 \n\ttrufalsn/*"u8.ToArray();

    // Sequences a UTF-8 decoder must refuse: bytes that never occur, lone or missing continuations, overlong
    // forms, a surrogate and a code point past U+10FFFF.
    private static readonly byte[][] s_notUtf8 =
    [
        [0xFF], [0xFE], [0x80], [0xBF], [0xC0, 0x80], [0xC1, 0xBF], [0xE0, 0x80, 0x80], [0xED, 0xA0, 0x80],
        [0xF4, 0x90, 0x80, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xC3], [0xE2, 0x82], [0xF0, 0x9F, 0x98],
    ];

    public static FileEdit? Truncate(byte[] bytes, List<JsonSpan> outline, Random random)
    {
        var cut = random.Next(bytes.Length);
        var cutOff = bytes.AsSpan(cut);
        return new FileEdit(bytes[..cut], $"cut at byte {cut} of {bytes.Length}", !cutOff.Trim(" \t\r\n"u8).IsEmpty);
    }

    public static FileEdit? FlipBytes(byte[] bytes, List<JsonSpan> outline, Random random)
    {
        var flipped = (byte[])bytes.Clone();
        var flips = new List<string>();
        for (var count = random.Next(1, 5); count > 0; count--)
        {
            var at = random.Next(flipped.Length);
            var mask = (byte)(1 << random.Next(8));
            flipped[at] ^= mask;
            flips.Add(string.Create(CultureInfo.InvariantCulture, $"byte {at} ^ 0x{mask:X2}"));
        }

        return new FileEdit(flipped, string.Join(", ", flips), false);
    }

    public static FileEdit? InsertBytes(byte[] bytes, List<JsonSpan> outline, Random random)
    {
        var at = random.Next(bytes.Length + 1);
        var inserted = new byte[random.Next(1, 9)];
        for (var i = 0; i < inserted.Length; i++)
        {
            inserted[i] = random.Next(2) == 0 ? s_jsonBytes[random.Next(s_jsonBytes.Length)] : (byte)random.Next(256);
        }

        return new FileEdit(Splice.Of(bytes, at, at, inserted), $"{Convert.ToHexString(inserted)} put in at byte {at}", false);
    }

    public static FileEdit? InvalidUtf8(byte[] bytes, List<JsonSpan> outline, Random random)
    {
        var strings = outline.FindAll(static span => span.Kind == JsonValueKind.String);
        if (strings.Count == 0)
        {
            return null;
        }

        var text = strings[random.Next(strings.Count)];
        var at = random.Next(text.Start + 1, text.End);
        var sequence = s_notUtf8[random.Next(s_notUtf8.Length)];
        return new FileEdit(Splice.Of(bytes, at, at, sequence), $"{Convert.ToHexString(sequence)} put in the string at {text.Path}", true);
    }
}
