/*
 * Checks the log a world keeps and passes on to listeners. Each test activates a world, writes
 * through the static `Log`, which goes to the active world, then reads the result from
 * `world.Log`. Time moves only through `Step`, so the expected times are sums of the steps taken.
 */
namespace Tetramorph.Engine.Tests;

public class LogBookTests
{
    [Fact]
    public void Captured_lines_keep_their_level_text_and_time_in_order()
    {
        var world = new World(new WorldOptions { CaptureLog = true });
        using var scope = world.Activate();

        Log.Info("ready");
        world.Step(0.5f);
        Log.Warning("late");
        world.Step(0.25f);
        Log.Error("broken");
        Log.Info("ready");

        // 0.5 and 0.25 have exact binary forms, so the times can be compared without a tolerance:
        // 0, 0.5, then 0.5 + 0.25 = 0.75 for both last lines.
        Assert.Equal(
            [
                new LogEntry(0.0, LogLevel.Info, "ready"),
                new LogEntry(0.5, LogLevel.Warning, "late"),
                new LogEntry(0.75, LogLevel.Error, "broken"),
                new LogEntry(0.75, LogLevel.Info, "ready"),
            ],
            world.Log.Entries);
        Assert.Equal(2, world.Log.Count("ready"));
        // "read" is a prefix of "ready", so zero here shows that `Count` matches whole texts.
        Assert.Equal(0, world.Log.Count("read"));
    }

    [Fact]
    public void Listeners_are_told_of_every_line_until_removed_whether_or_not_lines_are_kept()
    {
        var world = new World(new WorldOptions { CaptureLog = false });
        using var scope = world.Activate();
        var heard = new List<string>();
        void Listener(LogEntry entry) => heard.Add($"{entry.Level} {entry.Text}");

        world.Log.AddListener(Listener);
        Log.Info("one");
        Log.Error("two");
        world.Log.RemoveListener(Listener);
        Log.Info("three");

        Assert.Equal(["Info one", "Error two"], heard);
        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void Nothing_is_kept_when_not_capturing_and_nobody_listens()
    {
        var world = new World(new WorldOptions { CaptureLog = false });
        using var scope = world.Activate();

        Log.Info("unheard");
        // Capturing starts with the next line; "unheard" is not recovered.
        world.Log.IsCapturing = true;
        Log.Info("heard");

        Assert.Equal(["heard"], world.Log.Entries.Select(entry => entry.Text));
    }
}
