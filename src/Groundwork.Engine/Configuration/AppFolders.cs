namespace Groundwork.Engine.Configuration;

/// <summary>
/// Where the game keeps its settings (config folder) and its saved progress, log and analytics
/// (data folder), by the platform's own conventions.
/// </summary>
public sealed class AppFolders
{
    private AppFolders(string configFolder, string dataFolder)
    {
        ConfigFolder = configFolder;
        DataFolder = dataFolder;
    }

    public string ConfigFolder { get; }

    public string DataFolder { get; }

    /// <summary>
    /// Resolves the folders from explicit inputs, so every platform's rules can be tested anywhere.
    /// </summary>
    /// <param name="platform">Whose conventions to follow.</param>
    /// <param name="homeFolder">The user's home folder.</param>
    /// <param name="localApplicationDataFolder">The local application data folder, used on <see cref="AppPlatform.Other"/>.</param>
    /// <param name="getEnvironmentVariable">Looks up an environment variable; null when it is not set.</param>
    /// <param name="dataFolderOverride">Replaces the data folder when not null or empty (tests, portable installs); a relative path is taken from the current folder.</param>
    public static AppFolders Resolve(
        AppPlatform platform,
        string homeFolder,
        string localApplicationDataFolder,
        Func<string, string?> getEnvironmentVariable,
        string? dataFolderOverride = null)
    {
        ArgumentNullException.ThrowIfNull(getEnvironmentVariable);
        var (config, data) = platform switch
        {
            AppPlatform.Linux => (
                Path.Combine(XdgBase(getEnvironmentVariable, "XDG_CONFIG_HOME", homeFolder, ".config"), "groundwork"),
                Path.Combine(XdgBase(getEnvironmentVariable, "XDG_DATA_HOME", homeFolder, ".local", "share"), "groundwork")),
            AppPlatform.MacOS => Both(Path.Combine(homeFolder, "Library", "Application Support", "Groundwork")),
            _ => Both(Path.Combine(localApplicationDataFolder, "Groundwork")),
        };

        if (!string.IsNullOrEmpty(dataFolderOverride))
        {
            data = Path.GetFullPath(dataFolderOverride);
        }

        return new AppFolders(config, data);
    }

    /// <summary>Resolves the folders for the running process and its environment.</summary>
    public static AppFolders ForCurrentProcess(string? dataFolderOverride = null)
    {
        var platform = OperatingSystem.IsLinux() ? AppPlatform.Linux
            : OperatingSystem.IsMacOS() ? AppPlatform.MacOS
            : AppPlatform.Other;
        return Resolve(
            platform,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
            Environment.GetEnvironmentVariable,
            dataFolderOverride);
    }

    // XDG: a variable that is unset, empty or relative is to be ignored in favour of the default.
    private static string XdgBase(Func<string, string?> getEnvironmentVariable, string variable, string homeFolder, params string[] fallback)
    {
        var value = getEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value)
            ? value
            : Path.Combine([homeFolder, .. fallback]);
    }

    private static (string Config, string Data) Both(string folder) => (folder, folder);
}
