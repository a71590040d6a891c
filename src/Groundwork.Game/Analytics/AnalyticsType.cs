namespace Groundwork.Game.Analytics;

/// <summary>Where the analytics dispatcher sends its events.</summary>
#pragma warning disable CA1707 // The scenes name the values in capitals.
public enum AnalyticsType
{
    /// <summary>The platform's own analytics service.</summary>
    BUILTIN = 0,

    /// <summary>Not sent anywhere: this game has no binding for it.</summary>
    FIREBASE = 1,

    /// <summary>Not sent anywhere: this game has no binding for it.</summary>
    FACEBOOK = 2,

    /// <summary>Nothing is sent; each report is logged instead.</summary>
    NONE = 3,
}
#pragma warning restore CA1707
