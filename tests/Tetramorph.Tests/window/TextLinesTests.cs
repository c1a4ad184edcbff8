/*
 * Checks the bytes TextLines produces for a Label, and that encoding a changed text allocates
 * nothing once the label has room. Both tests read the result through Lines, which cuts each line
 * out of the shared buffer with its terminator.
 */
using System.Text;
using Tetramorph.Engine;
using Tetramorph.Window.UI;

namespace Tetramorph.Tests.Window;

// What the window hands raylib for a label: its lines as null-terminated UTF-8, encoded again when the label's text
// changes, into the label's own buffer, so a text written into room made beforehand costs the frame nothing.
public sealed class TextLinesTests
{
    [Theory]
    [InlineData("YOU WIN!")]
    [InlineData("LEVEL 3 \u00b7 Over the Gaps")]
    [InlineData("first\nsecond")]
    [InlineData("ends in a break\n")]
    [InlineData("\u2605\n\n\u2713")]
    public void EachLine_IsTheLabelsLine_InNullTerminatedUtf8(string text)
    {
        using var scope = new World().Activate();
        var label = new SceneObject("Label").AddComponent<Label>();
        label.Text = text;

        var lines = new TextLines().Of(label);

        // Split keeps empty lines, so "ends in a break\n" must give two, the second a lone zero
        // byte.
        Assert.Equal(text.Split('\n').Select(line => Encoding.UTF8.GetBytes(line + "\0")), Lines(lines));
    }

    [Fact]
    public void AChangedText_IsEncodedAgain_WithoutAllocating_WithinTheLabelsRoom()
    {
        using var scope = new World().Activate();
        var label = new SceneObject("Time").AddComponent<Label>();
        label.Reserve(64);
        label.SetText("TIME 0.0 s");
        var texts = new TextLines();
        // This first encoding happens before the measurement, so whatever it sets up is not
        // counted.
        texts.Of(label);
        const string reason = "The rival finished first";

        var before = GC.GetAllocatedBytesForCurrentThread();
        label.SetText("TIME 12\u00b75 s");
        var time = texts.Of(label);
        var afterTime = GC.GetAllocatedBytesForCurrentThread();
        label.Text = reason;
        var lines = texts.Of(label);
        // Both differences are taken before the asserts, which allocate themselves; the counter
        // covers this thread only, so tests running in parallel don't disturb it.
        var allocated = (afterTime - before, GC.GetAllocatedBytesForCurrentThread() - afterTime);

        Assert.Equal((0L, 0L), allocated);
        // The same object comes back refilled, so the earlier result now holds the new text.
        Assert.Same(time, lines);
        Assert.Equal([Encoding.UTF8.GetBytes(reason + "\0")], Lines(lines));
    }

    private static IEnumerable<byte[]> Lines(EncodedLabel lines) =>
        Enumerable.Range(0, lines.LineCount).Select(line =>
        {
            // The search begins at the line's own start and stops at its first zero, so bytes
            // after the terminator are left out.
            var start = lines.LineStart(line);
            var end = Array.IndexOf(lines.Bytes, (byte)0, start);
            return lines.Bytes[start..(end + 1)];
        });
}
