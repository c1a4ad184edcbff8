using Tetramorph.Window.UI;

namespace Tetramorph.Tests.Window;

// The error screen's lines, measured as if every character were 10 pixels wide: wrapped to the window, clipped
// to its room, and laid out with the same work whether a message holds two kilobytes or hundreds of megabytes.
public sealed class ErrorScreenLayoutTests
{
    private const float CharacterWidth = 10f;

    /// <summary>
    /// At 210 pixels a line holds 21 characters: "file.json:3: $.count:" fills it exactly, and the
    /// rest goes on after a four-space indent that counts towards the width. A word too long for a
    /// line is cut, an empty line closes each message, and when rows run out the last one becomes
    /// More.
    /// </summary>
    public static TheoryData<string[], float, int, string[]> Layouts() => new()
    {
        { ["file.json:3: $.count: expected a number"], 210f, 10, ["file.json:3: $.count:", "    expected a number", ""] },
        { ["one two", "three\nfour five six"], 120f, 10, ["one two", "", "three", "    four", "    five six", ""] },
        { ["levels/a-very-long-level-name.json"], 120f, 10, ["levels/a-ver", "    y-long-l", "    evel-nam", "    e.json", ""] },
        { ["first", "second", "third", "fourth"], 200f, 5, ["first", "", "second", "", ErrorScreen.More] },
        { ["tabs\tand\r\nbreaks"], 200f, 10, ["tabs and", "    breaks", ""] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Messages_AreWrappedToTheWidth_AndClippedToTheRoom(string[] messages, float width, int rows, string[] expected) =>
        Assert.Equal(expected, ErrorScreen.LayOut(messages, Measure, width, rows));

    public static TheoryData<string, string> LongMessages() => new()
    {
        { "a 2 MB line without a space", "'nXYZ]}" + string.Concat(Enumerable.Repeat(",[1.5,0,12.25]", 150_000)) },
        { "a 2 MB line of words", "'nXYZ]}" + string.Concat(Enumerable.Repeat(", [1.5, 0, 12.25]", 125_000)) },
        { "2 MB of line breaks", new string('\n', 2 << 20) },
    };

    [Theory]
    [MemberData(nameof(LongMessages))]
    public void AHugeMessage_IsLaidOutInTheRoomThereIs_WithWorkThatDoesNotGrowWithIt(string kind, string message)
    {
        var (lines, measured) = LayOutCounting([message], 500f, 40);
        var (_, measuredForTwice) = LayOutCounting([message + message], 500f, 40);

        Assert.Equal(40, lines.Count);
        Assert.Equal(ErrorScreen.More, lines[^1]);
        Assert.All(lines, line => Assert.True(Measure(line) <= 500f, $"{kind}: \"{line}\" runs past the edge"));
        Assert.StartsWith(message[..Math.Min(message.Length, 20)].Split('\n')[0], lines[0], StringComparison.Ordinal);
        Assert.True(measured < 1_000_000, $"{kind}: measuring {measured} characters to lay out 40 lines");
        // Doubling the message must not add a single measured character, which shows that the work
        // depends on the room and not on the length.
        Assert.Equal(measured, measuredForTwice);
    }

    [Fact]
    public void ThousandsOfMessages_FillTheRoom_AndTheRestIsLeftUnmeasured()
    {
        var messages = Enumerable.Range(1, 50_000).Select(i => $"GameConfig.json:{i}: $.AlienSettings.minDistance: \"minDistance\" is given again").ToArray();

        var (lines, measured) = LayOutCounting(messages, 540f, 30);

        Assert.Equal(30, lines.Count);
        // 540 pixels hold 54 characters. This line has 47, and the next word with its space would
        // make 61.
        Assert.Equal("GameConfig.json:1: $.AlienSettings.minDistance:", lines[0]);
        Assert.Equal(ErrorScreen.More, lines[^1]);
        // That is less than one character per message, so the layout must stop once the rows are
        // full.
        Assert.True(measured < 50_000, $"measuring {measured} characters for 30 lines");
    }

    private static float Measure(string text) => text.Length * CharacterWidth;

    private static (List<string> Lines, long Measured) LayOutCounting(string[] messages, float width, int rows)
    {
        long measured = 0;
        var lines = ErrorScreen.LayOut(messages, text =>
        {
            // Text measured again is counted again, so repeated attempts at one line show in the
            // total.
            measured += text.Length;
            return Measure(text);
        }, width, rows);
        return (lines, measured);
    }
}
