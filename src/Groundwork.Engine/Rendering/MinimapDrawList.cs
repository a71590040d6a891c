using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// The minimap as it is to be drawn, back to front: areas in the order their markers became live
/// (so the ground lies under the road and the road under the props), then outlines, then dots,
/// then the followed machine's arrow on top. Shapes wholly off the map are left out, except dots,
/// which are held at the edge so the way to a goal always shows. The list is reused from frame to
/// frame and grows only when a map shows more than it ever has.
/// </summary>
/// <remarks>
/// Marker sizes in points (a dot's size, line widths) are scaled to the pixels the map is drawn
/// with: the map is <see cref="PointsTall"/> points from top to bottom, so it looks the same at
/// any size and grows and shrinks with the interface around it.
/// </remarks>
public sealed class MinimapDrawList
{
    /// <summary>Points from the map's top to its bottom; the HUD's map is that many pixels tall at 1280×720.</summary>
    public const float PointsTall = 216f;

    /// <summary>No area is drawn thinner than this, so a fence stays a line at any zoom.</summary>
    public const float ThinnestArea = 1.5f;

    public const float OutlineWidth = 2f;

    public const float DotRing = 1.5f;

    /// <summary>
    /// The machine's arrow, tip to back: about an eighth of the map, and under half as wide as it is
    /// long, so its tip is the one sharp corner and no turn of it reads the other way round.
    /// </summary>
    public const float ArrowLength = 30f;

    public const float ArrowWidth = 13f;

    public const float ArrowEdge = 1.5f;

    private MinimapShape[] _shapes = new MinimapShape[128];

    /// <summary>The map's size in pixels as of the last build.</summary>
    public Vector2 MapSize { get; private set; }

    public int Count { get; private set; }

    /// <summary>The shapes in draw order; valid until the list is built again.</summary>
    public ReadOnlySpan<MinimapShape> Shapes => _shapes.AsSpan(0, Count);

    /// <summary>Lists what <paramref name="minimap"/> shows on a map of <paramref name="mapSize"/> pixels at <paramref name="time"/> seconds (for pulsing dots).</summary>
    public void Build(Minimap minimap, Vector2 mapSize, double time)
    {
        ArgumentNullException.ThrowIfNull(minimap);
        MapSize = mapSize;
        Count = 0;
        if (!(mapSize.X > 0f && mapSize.Y > 0f))
        {
            return;
        }

        float point = mapSize.Y / PointsTall;
        float metres = minimap.MetresToPixels(mapSize);
        var markers = minimap.Markers;
        foreach (var style in (ReadOnlySpan<MinimapMarkerStyle>)[MinimapMarkerStyle.Area, MinimapMarkerStyle.Outline, MinimapMarkerStyle.Dot])
        {
            for (int i = 0; i < markers.Count; i++)
            {
                var marker = markers[i];
                if (marker.Style == style)
                {
                    AddMarker(minimap, marker, mapSize, point, metres, time);
                }
            }
        }

        if (minimap.Target is { } target)
        {
            Add(new MinimapShape
            {
                Kind = MinimapShapeKind.Heading,
                Center = minimap.ToMap(target.Position, mapSize),
                Size = new Vector2(ArrowWidth, ArrowLength) * point,
                Rotation = minimap.TargetHeading,
                Color = minimap.TargetColor,
                Line = ArrowEdge * point,
            });
        }
    }

    /// <summary>The marker's turn about Y as seen on a north-up map, clockwise, in radians.</summary>
    private static float Yaw(Transform transform)
    {
        var right = transform.Right;
        return MathF.Atan2(right.Z, right.X);
    }

    private static bool IsOnMap(Vector2 center, Vector2 size, Vector2 mapSize)
    {
        float reach = size.Length() * 0.5f;
        return center.X + reach >= 0f && center.Y + reach >= 0f && center.X - reach <= mapSize.X && center.Y - reach <= mapSize.Y;
    }

    private void AddMarker(Minimap minimap, MinimapMarker marker, Vector2 mapSize, float point, float metres, double time)
    {
        var center = minimap.ToMap(marker.Transform.Position, mapSize);
        if (marker.Style == MinimapMarkerStyle.Dot)
        {
            float diameter = marker.Size.X * point;
            if (marker.Pulse)
            {
                diameter *= 1f + (0.25f * (float)Math.Sin(time * 5.0));
            }

            float ring = DotRing * point;
            float inset = MathF.Min((diameter * 0.5f) + ring, MathF.Min(mapSize.X, mapSize.Y) * 0.5f);
            center = Vector2.Clamp(center, new Vector2(inset), mapSize - new Vector2(inset));
            Add(new MinimapShape { Kind = MinimapShapeKind.Dot, Center = center, Size = new Vector2(diameter), Color = marker.Color, Line = ring });
            return;
        }

        var size = marker.Size * metres;
        if (marker.Style == MinimapMarkerStyle.Area)
        {
            size = Vector2.Max(size, new Vector2(ThinnestArea * point));
        }

        if (!IsOnMap(center, size, mapSize))
        {
            return;
        }

        Add(new MinimapShape
        {
            Kind = marker.Style == MinimapMarkerStyle.Area ? MinimapShapeKind.Rectangle : MinimapShapeKind.Outline,
            Center = center,
            Size = size,
            Rotation = Yaw(marker.Transform),
            Color = marker.Color,
            Line = OutlineWidth * point,
        });
    }

    private void Add(in MinimapShape shape)
    {
        if (Count == _shapes.Length)
        {
            Array.Resize(ref _shapes, _shapes.Length * 2);
        }

        _shapes[Count++] = shape;
    }
}
