namespace Groundwork.Desktop.Tests.Support;

internal static class RepositoryFolders
{
    /// <summary>The checkout's root, found above the test assembly by its solution file.</summary>
    public static string Root
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Groundwork.slnx")))
                {
                    return folder.FullName;
                }
            }

            throw new DirectoryNotFoundException($"No Groundwork.slnx above {AppContext.BaseDirectory}.");
        }
    }

    /// <summary>Where test runs leave screenshots for people to look at (git-ignored).</summary>
    public static string Screenshots => Path.Combine(Root, "artifacts", "screenshots");

    /// <summary>Where test runs leave input recordings worth replaying by hand or measuring (git-ignored).</summary>
    public static string Recordings => Path.Combine(Root, "artifacts", "recordings");
}
