/*
 * Checks that a label given a number by ShowNumber makes its text when Text is read, and makes it
 * anew only after the number, the writer or the text has changed.
 */
using Ironfield.Platform.UI;
using Xunit;

namespace Ironfield.Tests.Platform;

public class LabelNumberTests
{
    [Fact]
    public void A_number_is_written_once_when_read_and_again_only_when_it_changes()
    {
        var label = new Label();
        label.ShowNumber(1200);
        var first = label.Text;
        Assert.Equal("1200", first);

        label.ShowNumber(1200);
        // Compares references, since an equal but newly built string would mean the unchanged
        // number was written again.
        Assert.Same(first, label.Text);

        label.ShowNumber(-35);
        Assert.Equal("-35", label.Text);
    }

    [Fact]
    public void Another_text_in_between_is_replaced_by_the_same_number_shown_again()
    {
        var label = new Label();
        label.ShowNumber(50);
        label.Text = "sold out";
        Assert.Equal("sold out", label.Text);

        label.ShowNumber(50);
        Assert.Equal("50", label.Text);
    }

    [Fact]
    public void A_number_with_its_own_writer_is_written_by_it_when_read_and_anew_when_the_writer_changes()
    {
        var label = new Label();
        var writes = 0;
        // The prefix counts the writer's calls, so a second "1:" below proves that the kept text
        // was reused; 75 seconds read as 1:15.
        Func<int, string> clock = s => $"{++writes}: {s / 60}:{s % 60:00}";
        Func<int, string> other = s => $"left {s}";
        label.ShowNumber(75, clock);
        Assert.Equal(0, writes);
        Assert.Equal("1: 1:15", label.Text);
        label.ShowNumber(75, clock);
        Assert.Equal("1: 1:15", label.Text);

        label.ShowNumber(75, other);
        Assert.Equal("left 75", label.Text);
        // The number is still 75, so dropping the writer alone must discard "left 75".
        label.ShowNumber(75);
        Assert.Equal("75", label.Text);
    }
}
