/*
 * Checks that the writer calls its factory lazily: a flush before any write makes nothing, and the
 * four writes of different kinds then share one target that receives them in order.
 */
using Ironfield.Desktop;

namespace Ironfield.Tests.Desktop;

public class DeferredWriterTests
{
    [Fact]
    public void The_writer_is_made_on_the_first_write_only_and_gets_everything()
    {
        var made = 0;
        var target = new StringWriter();
        var writer = new DeferredWriter(() => { made++; return target; });
        writer.Flush();
        Assert.Equal(0, made);

        writer.Write('a');
        writer.Write("bc");
        writer.WriteLine(42);
        writer.WriteLine($"{1.5:F1}");
        writer.Flush();
        Assert.Equal(1, made);
        Assert.Equal("abc42" + Environment.NewLine + "1.5" + Environment.NewLine, target.ToString());
    }
}
