namespace Tetramorph.Engine;

/// <summary>How a content file names its asset type.</summary>
internal enum ContentTypeName
{
    /// <summary>The top-level object has no <c>"$type"</c>.</summary>
    Missing,
    /// <summary>The <c>"$type"</c> is there but is not a string.</summary>
    NotAString,
    /// <summary>The file's top level is not an object at all.</summary>
    NotAnObject,
    /// <summary>The <c>"$type"</c> is a string.</summary>
    Present,
}
