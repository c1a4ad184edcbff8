/*
 * Damages one file of a case's folder in place and reports what was done. Path escapes and odd
 * files go to their own classes, which work on the folder itself; the other kinds map to a
 * function from bytes to an edit, which is written back here. Draws come from the one Random
 * passed in, so their number and order decide what a repeated case does.
 */
namespace Tetramorph.Cli.Fuzz;

/// <summary>Does one kind of damage to one file of a case's content, as the case's own random source draws it.</summary>
internal static class ContentMutator
{
    private delegate FileEdit? FileMutation(byte[] bytes, List<JsonSpan> outline, Random random);

    public static ContentMutation Apply(MutationKind kind, FuzzFolder folder, Random random)
    {
        if (kind == MutationKind.PathEscape)
        {
            return PathEscapes.Apply(folder, random);
        }

        if (kind == MutationKind.OddFile)
        {
            return OddFiles.Apply(folder, folder.PickFile(random), random);
        }

        var mutate = MutationOf(kind);
        // A null edit means the drawn file has nothing this kind can damage, so another draw
        // follows; 10 files allow up to 40 draws.
        for (var tries = 0; tries < folder.Files.Count * 4; tries++)
        {
            var file = folder.PickFile(random);
            var path = folder.FullPath(file);
            var bytes = File.ReadAllBytes(path);
            if (mutate(bytes, JsonOutline.Of(bytes), random) is { } edit)
            {
                File.WriteAllBytes(path, edit.Bytes);
                // An edit that leaves no bytes, such as a cut at byte 0, leaves no text for a
                // problem to point into.
                return new ContentMutation(file, edit.Detail, edit.MustRefuse, HasText: edit.Bytes.Length > 0);
            }
        }

        throw new InvalidOperationException($"no file of the content holds anything that {kind} damages");
    }

    /// <summary>
    /// PathEscape and OddFile are handled before this lookup and would throw here, as would a new
    /// kind without an arm.
    /// </summary>
    private static FileMutation MutationOf(MutationKind kind) => kind switch
    {
        MutationKind.Truncate => ByteMutations.Truncate,
        MutationKind.FlipBytes => ByteMutations.FlipBytes,
        MutationKind.InsertBytes => ByteMutations.InsertBytes,
        MutationKind.InvalidUtf8 => ByteMutations.InvalidUtf8,
        MutationKind.WrongType => JsonMutations.WrongType,
        MutationKind.OtherName => NameMutations.OtherName,
        MutationKind.ExtremeNumber => JsonMutations.ExtremeNumber,
        MutationKind.NonFiniteNumber => JsonMutations.NonFiniteNumber,
        MutationKind.EmptyContainer => JsonMutations.EmptyContainer,
        MutationKind.DeepNesting => JsonMutations.DeepNesting,
        MutationKind.DuplicateKey => JsonMutations.DuplicateKey,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a kind of damage to a file's contents"),
    };
}
