namespace Tetramorph.Host;

/// <summary>A file or folder given on the command line (<c>--content DIR</c>, <c>--store FILE</c>).</summary>
public static class PathArgument
{
    /// <summary>The path as given; an empty one names nothing and is a <see cref="UsageException"/>.</summary>
    public static string Of(string name, string value) =>
        value.Length > 0 ? value : throw new UsageException($"{name}: the path is empty");
}
