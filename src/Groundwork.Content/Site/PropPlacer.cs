using System.Numerics;

namespace Groundwork.Content.Site;

/// <summary>
/// Finds room for props along the inside of the fence, with their backs to it: from a preferred
/// place on a side it tries one metre either way, then further, until the prop clears the task
/// areas, the ponds, the road and the props already placed. The same plan always gives the same places.
/// </summary>
internal sealed class PropPlacer
{
    private const float TaskClearance = 4f;
    private const float RoadClearance = 2f;
    private const float Spacing = 1.5f;

    /// <summary>Gap between the fence and the back of a prop.</summary>
    private const float FenceGap = 1f;

    private readonly GroundArea _bounds;
    private readonly List<GroundArea> _keepClear = [];
    private readonly List<GroundArea> _taken = [];
    private readonly GroundArea? _road;

    public PropPlacer(SitePlan plan)
    {
        _bounds = plan.Bounds;
        foreach (var area in plan.TaskAreas)
        {
            _keepClear.Add(area.Grown(TaskClearance));
        }

        foreach (var pond in plan.Ponds)
        {
            _keepClear.Add(pond.Grown(TaskClearance));
        }

        if (plan.HasRoad)
        {
            _road = plan.Road;
        }
    }

    /// <summary>
    /// A place on <paramref name="side"/> for a prop <paramref name="width"/> m wide and
    /// <paramref name="depth"/> m deep (front to back), as near as there is room to
    /// <paramref name="along"/> (0 to 1 along the side); the heading turns the prop's front (+Z) into the site.
    /// </summary>
    public bool TryPlace(SiteSide side, float along, float width, float depth, out Vector3 position, out float headingDegrees)
    {
        bool runsAlongX = side is SiteSide.Far or SiteSide.Near;
        float start = runsAlongX ? _bounds.MinX : _bounds.MinZ;
        float length = runsAlongX ? _bounds.Size.X : _bounds.Size.Y;
        float back = side switch
        {
            SiteSide.Far => _bounds.MinZ + FenceGap + (depth / 2f),
            SiteSide.Near => _bounds.MaxZ - FenceGap - (depth / 2f),
            SiteSide.West => _bounds.MinX + FenceGap + (depth / 2f),
            _ => _bounds.MaxX - FenceGap - (depth / 2f),
        };
        headingDegrees = side switch
        {
            SiteSide.Far => 0f,
            SiteSide.Near => 180f,
            SiteSide.West => 90f,
            _ => 270f,
        };

        float preferred = start + (along * length);
        for (int step = 0; step <= (int)length; step++)
        {
            foreach (int sign in (ReadOnlySpan<int>)[1, -1])
            {
                if (step == 0 && sign < 0)
                {
                    continue;
                }

                float offset = preferred + (sign * step);
                var center = runsAlongX ? new Vector2(offset, back) : new Vector2(back, offset);
                var footprint = new GroundArea(center, runsAlongX ? new Vector2(width, depth) : new Vector2(depth, width));
                if (IsFree(footprint))
                {
                    _taken.Add(footprint.Grown(Spacing));
                    position = new Vector3(center.X, 0f, center.Y);
                    return true;
                }
            }
        }

        position = default;
        return false;
    }

    /// <summary>
    /// Whether a small prop (a cone, a lamp) may stand at a point inside the fence: off the road, the
    /// task areas, the ponds and the props, though it may stand close beside the road.
    /// </summary>
    public bool IsOpenGround(Vector2 point, float radius)
    {
        var spot = new GroundArea(point, new Vector2(2f * radius));
        return _bounds.Contains(point) && !(_road is { } road && road.Overlaps(spot)) && !OverlapsAny(_keepClear, spot) && !OverlapsAny(_taken, spot);
    }

    /// <summary>Keeps later props off a spot a small prop took.</summary>
    public void Take(Vector2 point, float radius) => _taken.Add(new GroundArea(point, new Vector2(2f * radius)));

    private bool IsFree(GroundArea footprint)
    {
        var inside = _bounds.Grown(-FenceGap + 0.01f);
        if (footprint.MinX < inside.MinX || footprint.MaxX > inside.MaxX || footprint.MinZ < inside.MinZ || footprint.MaxZ > inside.MaxZ)
        {
            return false;
        }

        return !(_road is { } road && road.Grown(RoadClearance).Overlaps(footprint)) && !OverlapsAny(_keepClear, footprint) && !OverlapsAny(_taken, footprint);
    }

    private static bool OverlapsAny(List<GroundArea> areas, GroundArea footprint)
    {
        foreach (var area in areas)
        {
            if (area.Overlaps(footprint))
            {
                return true;
            }
        }

        return false;
    }
}
