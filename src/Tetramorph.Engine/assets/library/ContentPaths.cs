namespace Tetramorph.Engine;

/// <summary>
/// Keeps every path inside one content folder: a path is relative to it, with forward or back slashes, and
/// may not leave it through <c>..</c>, a rooted name or a symbolic link. Relative paths come out with forward
/// slashes and without <c>.</c> or <c>..</c> steps.
/// </summary>
internal sealed class ContentPaths
{
    private const int MaxLinkHops = 40;

    private static readonly StringComparison s_pathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private readonly string _realRoot;

    public ContentPaths(string rootDirectory)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(rootDirectory));
        _realRoot = RealPath(Root, 0);
    }

    /// <summary>The content folder, as a full path.</summary>
    public string Root { get; }

    /// <summary>The normalised form of <paramref name="relativePath"/> and, through <paramref name="fullPath"/>, where it is.</summary>
    /// <exception cref="ContentException">The path is not one inside the content folder.</exception>
    public string Normalise(string relativePath, out string fullPath)
    {
        if (!TryNormalise(relativePath, out var relative, out fullPath, out var problem))
        {
            throw new ContentException(new ContentError(relativePath.Replace('\\', '/'), 0, "$", problem!));
        }

        return relative;
    }

    /// <summary>As <see cref="Normalise"/>, with the reason a path is refused in <paramref name="problem"/> rather than thrown.</summary>
    public bool TryNormalise(string relativePath, out string relative, out string fullPath, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        relative = string.Empty;
        fullPath = Root;
        problem = null;
        var slashed = relativePath.Replace('\\', '/');
        if (Path.IsPathRooted(relativePath) || slashed.StartsWith('/') || Path.IsPathFullyQualified(slashed))
        {
            problem = $"path {ContentText.Quote(slashed)} must be relative to the content folder";
            return false;
        }

        if (!TryJoinSegments(slashed, out relative))
        {
            problem = $"path {ContentText.Quote(slashed)} leaves the content folder";
            return false;
        }

        try
        {
            fullPath = Path.GetFullPath(Path.Join(Root, relative.Replace('/', Path.DirectorySeparatorChar)));
        }
        catch (ArgumentException)
        {
            problem = $"path {ContentText.Quote(slashed)} is not a valid file path";
            return false;
        }

        problem = LeavingProblem(fullPath, slashed);
        return problem is null;
    }

    // The path's steps with "." dropped and each ".." taking back the step before it; false when one has none to take back.
    private static bool TryJoinSegments(string slashed, out string relative)
    {
        relative = string.Empty;
        var segments = new List<string>();
        foreach (var segment in slashed.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (segment == ".")
            {
                continue;
            }

            if (segment != "..")
            {
                segments.Add(segment);
                continue;
            }

            if (segments.Count == 0)
            {
                return false;
            }

            segments.RemoveAt(segments.Count - 1);
        }

        relative = string.Join('/', segments);
        return true;
    }

    private string? LeavingProblem(string fullPath, string slashed)
    {
        if (!IsWithin(fullPath, Root))
        {
            return $"path {ContentText.Quote(slashed)} leaves the content folder";
        }

        try
        {
            return IsWithin(RealPath(fullPath, 0), _realRoot) ? null : $"path {ContentText.Quote(slashed)} leaves the content folder through a link";
        }
        catch (IOException)
        {
            return $"path {ContentText.Quote(slashed)} goes through a broken link";
        }
    }

    private static bool IsWithin(string path, string folder) =>
        path.Equals(folder, s_pathComparison)
        || (path.Length > folder.Length && path.StartsWith(folder, s_pathComparison)
            && (path[folder.Length] == Path.DirectorySeparatorChar || Path.EndsInDirectorySeparator(folder)));

    // Where a path really leads once every symbolic link along it is followed.
    private static string RealPath(string fullPath, int hops)
    {
        var pathRoot = Path.GetPathRoot(fullPath) ?? string.Empty;
        var current = pathRoot;
        var parts = fullPath[pathRoot.Length..].Split(
            [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < parts.Length; i++)
        {
            current = Path.Join(current, parts[i]);
            if (hops >= MaxLinkHops || !Path.Exists(current))
            {
                return Path.Join([current, .. parts.AsSpan(i + 1)]);
            }

            var info = new FileInfo(current);
            if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target)
            {
                current = RealPath(target.FullName, hops + 1);
            }
        }

        return current;
    }
}
