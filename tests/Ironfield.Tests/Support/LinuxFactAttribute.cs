namespace Ironfield.Tests.Support;

/// <summary>A fact that needs Linux's own things (named pipes, statx): skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux";
    }
}
