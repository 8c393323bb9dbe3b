namespace Ironfield.Tests.Support;

/// <summary>A theory that needs Linux's own things (named pipes, statx): skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux";
    }
}
