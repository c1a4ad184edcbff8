using System.Text.Json;

namespace Tetramorph.Engine;

/// <summary>
/// The registered reference types and their resolvers: a reference is written in content as a path relative
/// to the content folder, and a resolver turns the file there into an object. A reference that fails reads as
/// null, and its problem is kept, by where it stands in the file, for the file being read.
/// </summary>
internal sealed class ContentReferences(ContentPaths paths)
{
    private readonly Dictionary<Type, Func<string, object?>> _resolvers = [];

    // One list per file being read: a resolver may read another file before the first is done.
    private readonly Stack<List<(long Offset, string Message)>> _problems = new();

    public void Register(Type type, Func<string, object?> resolve) => _resolvers[type] = resolve;

    public bool IsRegistered(Type type) => _resolvers.ContainsKey(type);

    /// <summary>Starts keeping the problems of one file's references, until <see cref="EndFile"/>.</summary>
    public List<(long Offset, string Message)> BeginFile()
    {
        var problems = new List<(long Offset, string Message)>();
        _problems.Push(problems);
        return problems;
    }

    public void EndFile() => _problems.Pop();

    /// <summary>Reads the reference the reader stands on; a problem is kept for the file being read and null returned.</summary>
    public object? Read(Type type, ref Utf8JsonReader reader)
    {
        var offset = reader.TokenStartIndex;
        var token = reader.TokenType;
        string? path = null;
        if (token == JsonTokenType.String)
        {
            path = reader.GetString();
        }
        else
        {
            reader.Skip();
        }

        var problem = Resolve(type, token, path, out var resolved);
        if (problem is not null)
        {
            _problems.Peek().Add((offset, problem));
        }

        return resolved;
    }

    private string? Resolve(Type type, JsonTokenType token, string? path, out object? resolved)
    {
        resolved = null;
        if (token == JsonTokenType.Null)
        {
            return "expected a file path, found null";
        }

        if (path is null)
        {
            return "expected a file path";
        }

        if (path.Length == 0)
        {
            return "expected a file path, found an empty string";
        }

        if (!paths.TryNormalise(path, out var relative, out var fullPath, out var problem))
        {
            return problem;
        }

        if (!File.Exists(fullPath))
        {
            return $"file {ContentText.Quote(relative)} not found";
        }

        try
        {
            resolved = _resolvers[type](relative);
            return resolved is null ? $"{ContentText.Quote(relative)} could not be loaded" : null;
        }
        catch (ContentException e)
        {
            return $"cannot load {ContentText.Quote(relative)}: {e.Error}";
        }
    }
}
