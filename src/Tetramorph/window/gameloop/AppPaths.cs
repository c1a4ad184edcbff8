namespace Tetramorph.Window.GameLoop;

/// <summary>Where the desktop game keeps its progress and its log unless told otherwise.</summary>
public static class AppPaths
{
    /// <summary>The progress file: <c>$XDG_DATA_HOME/tetramorph/progress.json</c>, else under <c>~/.local/share</c>.</summary>
    public static string DefaultStorePath(Func<string, string?> environment)
    {
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            // An unset or relative XDG_DATA_HOME is to be ignored, as the base-directory convention says.
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            dataHome = Path.Combine(home, ".local", "share");
        }

        return Path.Combine(dataHome, "tetramorph", "progress.json");
    }

    /// <summary>The log sits beside the store, so one folder holds everything a player may be asked to send.</summary>
    public static string LogPathBeside(string storePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath)) ?? ".", "tetramorph.log");
}
