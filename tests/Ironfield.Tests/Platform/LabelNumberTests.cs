/*
 * Checks that a Label turns a number into text only when needed, yet shows the right text after it
 * was set by other means.
 */
using Ironfield.Platform.UI;
using Xunit;

namespace Ironfield.Tests.Platform;

public class LabelNumberTests
{
    [Fact]
    public void ANumberIsWrittenOnceWhenReadAndAgainOnlyWhenItChanges()
    {
        var label = new Label();
        label.ShowNumber(1200);
        var first = label.Text;
        Assert.Equal("1200", first);

        label.ShowNumber(1200);
        // The same string object, not just equal text: nothing was formatted again.
        Assert.Same(first, label.Text);

        label.ShowNumber(-35);
        Assert.Equal("-35", label.Text);
    }

    [Fact]
    public void AnotherTextInBetweenIsReplacedByTheSameNumberShownAgain()
    {
        var label = new Label();
        label.ShowNumber(50);
        label.Text = "sold out";
        Assert.Equal("sold out", label.Text);

        // The number equals the last one shown, but comparing numbers alone would leave "sold out"
        // standing.
        label.ShowNumber(50);
        Assert.Equal("50", label.Text);
    }
}
