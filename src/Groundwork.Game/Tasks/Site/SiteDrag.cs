namespace Groundwork.Game.Tasks.Site;

/// <summary>The drags the site tasks give a machine's body, so that it crawls while it works.</summary>
public static class SiteDrag
{
    /// <summary>Brushing, or driving a dirty stretch of road.</summary>
    public const float Working = 1.5f;

    /// <summary>Every machine's own drag when it is not working.</summary>
    public const float Idle = 0.05f;

    /// <summary>The mixer truck while it pours: it all but stands.</summary>
    public const float Pouring = 5f;
}
