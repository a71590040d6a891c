namespace Groundwork.Engine.Tests.Storage;

/// <summary>
/// A test that needs a folder the process cannot write to. Taking the write bit away does that
/// only on Unix and only for a user other than root, who writes anywhere; elsewhere it is skipped.
/// </summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Folder modes are a Unix notion.";
        }
        else if (Environment.UserName == "root")
        {
            Skip = "root writes into read-only folders; run the tests as a normal user to cover this.";
        }
    }
}
