namespace Tetramorph.Cli.Fuzz;

/// <summary>A file's new contents, what changed and whether the check must refuse them.</summary>
internal readonly record struct FileEdit(byte[] Bytes, string Detail, bool MustRefuse);
