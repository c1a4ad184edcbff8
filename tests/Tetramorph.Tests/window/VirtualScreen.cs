using System.Diagnostics;

namespace Tetramorph.Tests.Window;

// An X display for the window test: an Xvfb of its own when Xvfb is installed, else the desktop's.
internal sealed class VirtualScreen : IDisposable
{
    public const string RequireVariable = "TETRAMORPH_REQUIRE_WINDOW_TEST";

    private readonly Process? _server;
    private readonly int _number;

    private VirtualScreen(string display, Process? server, int number = -1)
    {
        Display = display;
        _server = server;
        _number = number;
    }

    public string Display { get; }

    public static bool IsRequired => Environment.GetEnvironmentVariable(RequireVariable) is "1" or "true";

    public static string? XvfbPath => FindOnPath("Xvfb");

    public static bool HasDesktop => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    // Why the window test cannot run here, or null when it can.
    public static string? Unavailable() =>
        XvfbPath is null && !HasDesktop
            ? $"no display and no Xvfb on this machine (install the xvfb package; {RequireVariable}=1 makes this a failure)"
            : null;

    // Why a test that needs a window is skipped here, or null when it runs: never skipped where one is required.
    public static string? SkipReason => IsRequired ? null : Unavailable();

    public static VirtualScreen Start()
    {
        if (XvfbPath is not { } xvfb)
        {
            Assert.True(HasDesktop, $"{RequireVariable} is set, but there is neither Xvfb nor a display to open the window on");
            return new VirtualScreen(Environment.GetEnvironmentVariable("DISPLAY")!, null);
        }

        for (var number = 80 + (Environment.ProcessId % 50); number < 400; number++)
        {
            if (IsTaken(number))
            {
                continue;
            }

            var server = Process.Start(new ProcessStartInfo(xvfb, $":{number} -screen 0 1600x1200x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var deadline = Stopwatch.StartNew();
            while (deadline.Elapsed < TimeSpan.FromSeconds(10) && !server.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    return new VirtualScreen($":{number}", server, number);
                }

                Thread.Sleep(50);
            }

            // Someone took the number first, or the server died: try the next.
            if (!server.HasExited)
            {
                server.Kill();
            }

            server.Dispose();
        }

        throw new InvalidOperationException("could not start Xvfb on any display number");
    }

    public void Dispose()
    {
        if (_server is null)
        {
            return;
        }

        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }

        // A killed server leaves its lock and socket behind, and enough of them use up every display number.
        if (_server.HasExited)
        {
            File.Delete(LockPath(_number));
            File.Delete(SocketPath(_number));
        }

        _server.Dispose();
    }

    private static string LockPath(int number) => $"/tmp/.X{number}-lock";

    private static string SocketPath(int number) => $"/tmp/.X11-unix/X{number}";

    private static bool IsTaken(int number) => File.Exists(LockPath(number)) || File.Exists(SocketPath(number));

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, name);
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
