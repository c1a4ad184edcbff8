/*
 * Checks the two ways of setting a label's text against the same observable state: Text, Chars,
 * Capacity, Revision and the static Label.Changes. Each test activates a new world, adds a label
 * to an object or a template, and then writes through the Text property or SetText, with Reserve
 * setting the room beforehand where capacity matters.
 */
namespace Tetramorph.Engine.Tests;

// A label's text set from a string or written from a span into the label's own room: the same characters either way,
// no allocation while the text fits, and a count of changes that a reader of the texts can watch.
public sealed class LabelTextTests
{
    [Theory]
    [InlineData("")]
    [InlineData("TIME 12.3 s")]
    [InlineData("LEVEL 3 \u00b7 Over the Gaps")]
    [InlineData("two\nlines\n")]
    public void A_text_written_from_a_span_reads_back_as_the_same_string_and_characters(string text)
    {
        using var scope = new World().Activate();
        var label = new SceneObject("Label").AddComponent<Label>();
        // A longer text goes in first, so characters left over from it would show up if the label
        // did not track the new length.
        label.Text = "something longer than every text written here";

        label.SetText(text.AsSpan());

        Assert.Equal(text, label.Text);
        Assert.Equal(text, label.Chars.ToString());
    }

    [Fact]
    public void Within_its_room_writing_a_text_allocates_nothing_and_keeps_the_room()
    {
        using var scope = new World().Activate();
        var label = new SceneObject("Time").AddComponent<Label>();
        label.Reserve(64);
        // The characters live on the stack, so the test's own buffer adds nothing to the
        // allocation count.
        Span<char> text = stackalloc char[16];
        "TIME 0.0 s".CopyTo(text);
        label.SetText(text[..10]);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var digit = '1'; digit <= '9'; digit++)
        {
            // Index 5 is the digit before the point in "TIME 0.0 s", which is 10 characters long;
            // the last pass leaves "TIME 9.0 s".
            text[5] = digit;
            label.SetText(text[..10]);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(64, label.Capacity);
        // Text is read only after the measurement, so a string made for reading cannot count
        // against the writes.
        Assert.Equal("TIME 9.0 s", label.Text);
    }

    [Theory]
    [InlineData("abc", 10, 10)]
    [InlineData("abc", 2, 3)]
    [InlineData("", 0, 0)]
    public void Making_room_keeps_the_text_and_never_shrinks(string text, int room, int expectedCapacity)
    {
        using var scope = new World().Activate();
        var label = new SceneObject("Label").AddComponent<Label>();
        label.Text = text;

        label.Reserve(room);

        // Asking for 2 with "abc" in place leaves the capacity at 3, the length of the text, while
        // asking for 10 raises it to 10.
        Assert.Equal((text, expectedCapacity), (label.Text, label.Capacity));
    }

    [Fact]
    public void A_text_longer_than_the_room_makes_more_room()
    {
        using var scope = new World().Activate();
        var label = new SceneObject("Label").AddComponent<Label>();
        label.Reserve(4);

        label.SetText("The rival finished first");

        Assert.Equal("The rival finished first", label.Text);
        // The text has 24 characters, so the room grows from 4 to exactly that length.
        Assert.Equal(24, label.Capacity);
    }

    [Fact]
    public void Every_change_of_text_or_room_is_counted_and_the_same_string_again_is_none()
    {
        using var scope = new World().Activate();
        var label = new SceneObject("Label").AddComponent<Label>();
        const string title = "LEVEL 1";
        label.Text = title;
        // The counts are taken after the first assignment, so only what follows is measured.
        var (revision, changes) = (label.Revision, Label.Changes);

        label.Text = title;
        Assert.Equal((revision, changes), (label.Revision, Label.Changes));

        label.SetText("LEVEL 2");
        label.Reserve(32);
        label.Text = title;
        // The write, the growth to 32 and the return to the title count once each.
        Assert.Equal(revision + 3, label.Revision);
        Assert.True(Label.Changes - changes >= 3, "the count of every label's changes went up with this label's");
    }

    [Fact]
    public void A_copy_of_a_template_keeps_a_written_text_in_room_of_its_own()
    {
        using var scope = new World().Activate();
        var template = SceneObject.CreateTemplate("Screen");
        var label = template.AddComponent<Label>();
        label.Reserve(32);
        label.SetText("TIME 4.5 s");

        var copy = Scene.Instantiate(template).GetComponent<Label>()!;
        copy.SetText("TIME 6.7 s");

        // If the copy shared the template's characters, its write would show in the template's
        // text as well.
        Assert.Equal(("TIME 4.5 s", "TIME 6.7 s"), (label.Text, copy.Text));
        Assert.Equal(32, copy.Capacity);
    }
}
