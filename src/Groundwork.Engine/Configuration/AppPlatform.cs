namespace Groundwork.Engine.Configuration;

/// <summary>The folder conventions a platform follows.</summary>
public enum AppPlatform
{
    /// <summary>The XDG base directories.</summary>
    Linux,

    /// <summary>~/Library/Application Support.</summary>
    MacOS,

    /// <summary>Windows and anything else: the local application data folder.</summary>
    Other,
}
