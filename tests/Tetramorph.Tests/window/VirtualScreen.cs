using System.Diagnostics;
using System.Runtime.InteropServices;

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

        // The server takes the first free display number itself and writes it out once clients can connect: two
        // screens started at once, by tests running side by side, can never pick the same number. It does not reset
        // when its last client leaves: a window closed and opened again at once would find it mid-reset and fail.
        var server = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1600x1200x24 -nolisten tcp -noreset")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        server.BeginErrorReadLine();
        var announced = server.StandardOutput.ReadLineAsync();
        if (announced.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(announced.Result, out var number))
        {
            return new VirtualScreen($":{number}", server, number);
        }

        if (!server.HasExited)
        {
            server.Kill();
        }

        server.Dispose();
        throw new InvalidOperationException("Xvfb did not start: it named no display within 10 s");
    }

    // Asked to end, the server takes its lock and socket away itself. Only one that must be killed leaves them
    // behind, and enough of them use up every display number; they are taken away then only while the lock still
    // names it, for by then another server may have taken the number, and its socket is not to be pulled from under it.
    public void Dispose()
    {
        if (_server is null)
        {
            return;
        }

        if (!_server.HasExited && (SendSignal(_server.Id, Terminate) != 0 || !_server.WaitForExit(5000)))
        {
            _server.Kill();
            _server.WaitForExit(5000);
            if (_server.HasExited && LockOwner(_number) == _server.Id)
            {
                File.Delete(LockPath(_number));
                File.Delete(SocketPath(_number));
            }
        }

        _server.Dispose();
    }

    private const int Terminate = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int processId, int signal);

    // The process a display's lock file names, or -1.
    private static int LockOwner(int number)
    {
        try
        {
            return int.TryParse(File.ReadAllText(LockPath(number)).Trim(), out var owner) ? owner : -1;
        }
        catch (IOException)
        {
            return -1;
        }
    }

    private static string LockPath(int number) => $"/tmp/.X{number}-lock";

    private static string SocketPath(int number) => $"/tmp/.X11-unix/X{number}";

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
