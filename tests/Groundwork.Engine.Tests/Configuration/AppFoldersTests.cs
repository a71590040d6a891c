/*
 * Checks where the program puts its configuration and data on each platform. Resolve takes the
 * platform, the base folders and a lookup for environment variables as arguments, so all the
 * platforms' rules can be tested on any machine. Only the last test reads the real process's
 * surroundings, and so it asserts no particular path.
 */
using Groundwork.Engine.Configuration;

namespace Groundwork.Engine.Tests.Configuration;

public class AppFoldersTests
{
    private const string Home = "/home/sam";
    private const string LocalAppData = "/appdata/local";

    /// <summary>
    /// On Linux an XDG variable counts only if it holds an absolute path; unset, empty or relative
    /// values fall back to the folder under home. Each variable is judged by itself, as the row
    /// with a good config and a relative data path shows. The macOS and Other rows set both
    /// variables to show they are ignored there.
    /// </summary>
    [Theory]
    [InlineData(AppPlatform.Linux, null, null, "/home/sam/.config/groundwork", "/home/sam/.local/share/groundwork")]
    [InlineData(AppPlatform.Linux, "", "", "/home/sam/.config/groundwork", "/home/sam/.local/share/groundwork")]
    [InlineData(AppPlatform.Linux, "/xdg/config", "/xdg/data", "/xdg/config/groundwork", "/xdg/data/groundwork")]
    [InlineData(AppPlatform.Linux, "relative/config", "./data", "/home/sam/.config/groundwork", "/home/sam/.local/share/groundwork")]
    [InlineData(AppPlatform.Linux, "/xdg/config", "data", "/xdg/config/groundwork", "/home/sam/.local/share/groundwork")]
    [InlineData(AppPlatform.MacOS, "/xdg/config", "/xdg/data", "/home/sam/Library/Application Support/Groundwork", "/home/sam/Library/Application Support/Groundwork")]
    [InlineData(AppPlatform.Other, "/xdg/config", "/xdg/data", "/appdata/local/Groundwork", "/appdata/local/Groundwork")]
    public void Resolve_FollowsThePlatformsConventions(AppPlatform platform, string? xdgConfig, string? xdgData, string expectedConfig, string expectedData)
    {
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdgConfig, ["XDG_DATA_HOME"] = xdgData };

        var folders = AppFolders.Resolve(platform, Home, LocalAppData, name => environment.GetValueOrDefault(name));

        // Both sides are brought to forward slashes, so the same expectations hold where paths are
        // joined with backslashes.
        Assert.Equal(Native(expectedConfig), Native(folders.ConfigFolder));
        Assert.Equal(Native(expectedData), Native(folders.DataFolder));
    }

    [Theory]
    [InlineData(AppPlatform.Linux)]
    [InlineData(AppPlatform.MacOS)]
    [InlineData(AppPlatform.Other)]
    public void Resolve_ReplacesOnlyTheDataFolder_WhenGivenAnOverride(AppPlatform platform)
    {
        var overrideFolder = Path.Combine(Path.GetTempPath(), "portable-data");
        // The result without an override is the baseline: the configuration folder must stay equal
        // to it, while the data folder becomes the override exactly, with no application name
        // added.
        var normal = AppFolders.Resolve(platform, Home, LocalAppData, _ => null);

        var folders = AppFolders.Resolve(platform, Home, LocalAppData, _ => null, overrideFolder);

        Assert.Equal(normal.ConfigFolder, folders.ConfigFolder);
        Assert.Equal(overrideFolder, folders.DataFolder);
    }

    [Fact]
    public void ForCurrentProcess_GivesAbsoluteFolders()
    {
        var folders = AppFolders.ForCurrentProcess();

        Assert.True(Path.IsPathRooted(folders.ConfigFolder), folders.ConfigFolder);
        Assert.True(Path.IsPathRooted(folders.DataFolder), folders.DataFolder);
    }

    private static string Native(string path) => path.Replace('\\', '/');
}
