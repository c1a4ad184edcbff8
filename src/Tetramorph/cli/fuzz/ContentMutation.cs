namespace Tetramorph.Cli.Fuzz;

/// <summary>What one case did to the content: the file it damaged, how, and whether the check must refuse the result.</summary>
/// <param name="File">The damaged file, relative to the content folder, with forward slashes.</param>
/// <param name="Detail">What was done to it, briefly.</param>
/// <param name="MustRefuse">Whether no reading of the result could be right (broken JSON, a path out of the folder ...), so passing the check is a fault.</param>
/// <param name="HasText">Whether the content reader finds text to point into at the file's path, however damaged; not so
/// where the file was removed, emptied, or replaced by a folder, a pipe or a link, nor where it is too large to be
/// read, which leaves a problem about it no line to point at.</param>
public sealed record ContentMutation(string File, string Detail, bool MustRefuse, bool HasText = true);
