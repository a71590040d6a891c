using System.Numerics;

namespace Groundwork.Content.Site;

/// <summary>
/// What a building site is laid out around: its fenced ground, the areas its tasks need kept clear,
/// a road running along x through it, and any ponds. Props never stand on a task area, a pond or the
/// road; the dirt work area spreads under the task areas.
/// </summary>
public sealed record SitePlan
{
    /// <summary>Middle of the fenced site on the ground (x, z).</summary>
    public Vector2 Center { get; init; }

    /// <summary>The fenced site, metres along x and z.</summary>
    public Vector2 Size { get; init; } = new(100f, 80f);

    public IReadOnlyList<GroundArea> TaskAreas { get; init; } = [];

    /// <summary>Ponds to dig, each with water and its trigger.</summary>
    public IReadOnlyList<GroundArea> Ponds { get; init; } = [];

    public bool HasRoad { get; init; } = true;

    /// <summary>World z of the road's centre line; the road runs along x through gates in both side fences.</summary>
    public float RoadZ { get; init; }

    public float RoadWidth { get; init; } = 7f;

    public GroundArea Bounds => new(Center, Size);

    /// <summary>The road's ground inside and beyond the site.</summary>
    public GroundArea Road => new(new Vector2(Center.X, RoadZ), new Vector2(SiteLayout.GroundSize, RoadWidth));
}
