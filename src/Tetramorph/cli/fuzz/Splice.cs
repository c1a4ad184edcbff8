namespace Tetramorph.Cli.Fuzz;

/// <summary>Byte edits of a file's contents.</summary>
internal static class Splice
{
    /// <summary><paramref name="bytes"/> with those from <paramref name="start"/> up to <paramref name="end"/> replaced by <paramref name="insert"/>.</summary>
    public static byte[] Of(byte[] bytes, int start, int end, ReadOnlySpan<byte> insert) => [.. bytes.AsSpan(0, start), .. insert, .. bytes.AsSpan(end)];
}
