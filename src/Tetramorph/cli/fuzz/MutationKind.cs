namespace Tetramorph.Cli.Fuzz;

/// <summary>The kinds of damage the content fuzzer does to one content file, one kind per case.</summary>
public enum MutationKind
{
    /// <summary>The file cut short at a random byte.</summary>
    Truncate,

    /// <summary>One to four bits flipped at random bytes.</summary>
    FlipBytes,

    /// <summary>One to eight bytes, JSON punctuation or any byte at all, put in at a random place.</summary>
    InsertBytes,

    /// <summary>A byte sequence that is not UTF-8 put inside a string.</summary>
    InvalidUtf8,

    /// <summary>A value, at any path of the file, the whole file included, replaced by one of another JSON type.</summary>
    WrongType,

    /// <summary>A name of one of the game's enumerations replaced by another of its names, or by a number in range or past it.</summary>
    OtherName,

    /// <summary>A number replaced by a huge, tiny or out-of-range one.</summary>
    ExtremeNumber,

    /// <summary>A number replaced by NaN or an infinity, written in each way a writer might.</summary>
    NonFiniteNumber,

    /// <summary>An object or list emptied.</summary>
    EmptyContainer,

    /// <summary>A value replaced by lists or objects nested deeper than any reader needs to follow.</summary>
    DeepNesting,

    /// <summary>A member of an object given a second time, with its value or another.</summary>
    DuplicateKey,

    /// <summary>A file reference that leads out of the content folder, by <c>..</c>, a rooted path or a link.</summary>
    PathEscape,

    /// <summary>Something other than a plain UTF-8 file where a file is, or a file gone, added or oddly encoded.</summary>
    OddFile,
}
