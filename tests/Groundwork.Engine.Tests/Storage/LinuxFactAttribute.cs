namespace Groundwork.Engine.Tests.Storage;

/// <summary>A test of what only Linux offers or tells apart (named pipes made here, /dev/zero); elsewhere it is skipped.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Linux only.";
        }
    }
}
