using Ironfield.Desktop.Window;

namespace Ironfield.Tests.Desktop;

/// <summary>The resident memory the window's stats read during a battle: the runtime's own figure, read without garbage.</summary>
public class ResidentMemoryTests
{
    [Fact]
    public void It_reads_what_the_runtime_reports_and_allocates_nothing_when_read_again()
    {
        using var resident = new ResidentMemory();
        resident.Bytes();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var bytes = 0L;
        for (var i = 0; i < 100; i++) bytes = resident.Bytes();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var runtime = Environment.WorkingSet;
        Assert.InRange(bytes, runtime / 2, runtime * 2);
        if (OperatingSystem.IsLinux()) Assert.Equal(0, allocated);
    }
}
