namespace Tetramorph.Engine;

/// <summary>The current world's content folder.</summary>
public static class Assets
{
    /// <summary>
    /// Every asset of class <typeparamref name="T"/> under <paramref name="folder"/> (the whole content tree for
    /// <c>""</c>), in ordinal path order; files that fail to load are reported in the log and left out.
    /// </summary>
    public static T[] LoadAll<T>(string folder)
        where T : Asset => World.Current.Content?.LoadAll<T>(folder) ?? [];
}
