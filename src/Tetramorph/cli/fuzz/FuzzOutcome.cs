namespace Tetramorph.Cli.Fuzz;

/// <summary>How one fuzz case ended; all but <see cref="Clean"/> and <see cref="Refused"/> are faults.</summary>
public enum FuzzOutcome
{
    /// <summary>The content passed the check and played without a fault.</summary>
    Clean,

    /// <summary>The check refused the content, each problem a clear <c>FILE:LINE: PATH: MESSAGE</c> that names the damaged file or one it names.</summary>
    Refused,

    /// <summary>An exception escaped the check or the play.</summary>
    Crash,

    /// <summary>The case went on past its time budget.</summary>
    Hang,

    /// <summary>A runner stood at a position that is not finite, or far beyond any course.</summary>
    Nan,

    /// <summary>A problem named no file it should, gave no line, or gave an empty, broken or overlong message.</summary>
    Unclear,

    /// <summary>Content that must be refused (not UTF-8, a duplicate key, a path out of the folder ...) passed the check.</summary>
    Silent,
}
