namespace Tetramorph.Cli.Fuzz;

/// <summary>Does one kind of damage to one file of a case's content, as the case's own random source draws it.</summary>
internal static class ContentMutator
{
    public static ContentMutation Apply(MutationKind kind, FuzzFolder folder, Random random)
    {
        if (kind == MutationKind.PathEscape)
        {
            return PathEscapes.Apply(folder, random);
        }

        var file = folder.PickFile(random);
        if (kind == MutationKind.OddFile)
        {
            return OddFiles.Apply(folder, file, random);
        }

        var path = folder.FullPath(file);
        var bytes = File.ReadAllBytes(path);
        var edit = kind switch
        {
            MutationKind.Truncate => ByteMutations.Truncate(bytes, random),
            MutationKind.FlipBytes => ByteMutations.FlipBytes(bytes, random),
            MutationKind.InsertBytes => ByteMutations.InsertBytes(bytes, random),
            MutationKind.InvalidUtf8 => ByteMutations.InvalidUtf8(bytes, JsonOutline.Of(bytes), random),
            MutationKind.WrongType => JsonMutations.WrongType(bytes, JsonOutline.Of(bytes), random),
            MutationKind.OtherName => NameMutations.OtherName(bytes, JsonOutline.Of(bytes), random),
            MutationKind.ExtremeNumber => JsonMutations.ExtremeNumber(bytes, JsonOutline.Of(bytes), random),
            MutationKind.NonFiniteNumber => JsonMutations.NonFiniteNumber(bytes, JsonOutline.Of(bytes), random),
            MutationKind.EmptyContainer => JsonMutations.EmptyContainer(bytes, JsonOutline.Of(bytes), random),
            MutationKind.DeepNesting => JsonMutations.DeepNesting(bytes, JsonOutline.Of(bytes), random),
            MutationKind.DuplicateKey => JsonMutations.DuplicateKey(bytes, JsonOutline.Of(bytes), random),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a kind of damage to a file's bytes"),
        };
        File.WriteAllBytes(path, edit.Bytes);
        return new ContentMutation(file, edit.Detail, edit.MustRefuse);
    }
}
