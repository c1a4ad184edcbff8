namespace Tetramorph.Host;

/// <summary>Where the content shipped with the app lives.</summary>
internal static class DefaultContent
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content");
}
