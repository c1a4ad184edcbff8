namespace Tetramorph.Engine;

/// <summary>Collects the problems an asset finds in its own content, each located by JSON path.</summary>
public sealed class ContentValidationContext
{
    private readonly Func<JsonSourceMap> _map;
    private readonly List<ContentError> _errors = [];

    internal ContentValidationContext(string file, Func<JsonSourceMap> map)
    {
        File = file;
        _map = map;
    }

    /// <summary>The file being checked, relative to the content folder.</summary>
    public string File { get; }

    internal IReadOnlyList<ContentError> Errors => _errors;

    /// <summary>
    /// Records a problem at <paramref name="jsonPath"/> (such as <c>$.course[0].wall</c>); its line is
    /// the line of that path in the file, or of the nearest enclosing value when the path is not written out.
    /// </summary>
    public void Report(string jsonPath, string message) =>
        _errors.Add(new ContentError(File, _map().LineOf(jsonPath), jsonPath, message));

    /// <summary>
    /// Records something the author should know at <paramref name="jsonPath"/> that does not stop the asset from
    /// loading, such as a list the game can play nothing from; located as <see cref="Report"/> locates a problem.
    /// </summary>
    public void Warn(string jsonPath, string message) =>
        _errors.Add(new ContentError(File, _map().LineOf(jsonPath), jsonPath, message) { IsWarning = true });

    /// <summary>
    /// True when the file writes out <paramref name="jsonPath"/> (such as <c>$.AlienSettings.alienMotionSpeed</c>),
    /// even as null; false for a value the reader left out and filled in.
    /// </summary>
    public bool IsWritten(string jsonPath) => _map().TryGetLine(jsonPath, out _);

    internal bool HasProblems => _errors.Exists(static error => !error.IsWarning);
}
