namespace Groundwork.Content.Levels;

/// <summary>The middles of the site road's two lanes along z: the road runs east-west at z 28, 7 m wide.</summary>
internal static class RoadLanes
{
    /// <summary>The lane nearer the site, driven westward.</summary>
    public const float Near = 26.5f;

    /// <summary>The lane beyond the centre line.</summary>
    public const float Far = 29.5f;
}
