namespace Tetramorph.Window.GameLoop;

/// <summary>
/// Whether the window asks for 4x multisampling. A graphics card smooths the edges of the view for next to nothing, so
/// the window asks for it wherever one can draw it. Where the picture can only be drawn by the processor (Mesa's
/// software rasterisers: asked for by name, or a Linux machine with no render node for a card), every sample is paid
/// for by the processor and 4x costs about a third of the frame, so the window goes without and keeps its frame rate.
/// </summary>
public static class Multisampling
{
    /// <summary>Whether this machine draws with a graphics card, as far as can be told before a window exists.</summary>
    public static bool IsWorthIt() =>
        !IsSoftwareRendered(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), HasRenderNode);

    internal static bool IsSoftwareRendered(Func<string, string?> environment, bool isLinux, Func<bool> hasRenderNode)
    {
        if (environment("LIBGL_ALWAYS_SOFTWARE") is { } forced && forced is not ("" or "0" or "false"))
        {
            return true;
        }

        if (environment("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swr")
        {
            return true;
        }

        return isLinux && !hasRenderNode();
    }

    private static bool HasRenderNode()
    {
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
