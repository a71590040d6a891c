namespace Groundwork.Services.Analytics;

/// <summary>The platform's analytics service: custom events, each a name and string-keyed parameters.</summary>
public interface IAnalyticsService
{
    /// <summary>
    /// Records one custom event. Never throws and never waits on the disk; a lost event is only
    /// logged, since the game carries on whatever the service answers.
    /// </summary>
    void CustomEvent(string customEventName, IReadOnlyDictionary<string, object?> eventData);
}
