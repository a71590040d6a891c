using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// The minimap of one loop: the markers on it and the object it follows. The map is north up (−Z
/// at the top, +X to the right) and centred on the followed target; its zoom, the height of ground
/// it shows, is remembered in the store under <see cref="ViewHeightKey"/>.
/// </summary>
public sealed class Minimap
{
    /// <summary>Store key of the metres of ground the map shows from top to bottom.</summary>
    public const string ViewHeightKey = "MinimapCameraHeight";

    public const float DefaultViewHeight = 110f;

    private readonly List<MinimapMarker> _markers = new(64);
    private readonly Storage.KeyValueStore _store;
    private Transform? _target;

    private Minimap(GameLoop loop)
    {
        _store = loop.Store;
        float stored = _store.GetFloat(ViewHeightKey, DefaultViewHeight);
        ViewHeight = float.IsFinite(stored) && stored > 0f ? stored : DefaultViewHeight;
    }

    public static Minimap For(GameLoop loop) => loop.GetOrAddService(static l => new Minimap(l));

    /// <summary>Markers to draw, in the order they became live.</summary>
    public IReadOnlyList<MinimapMarker> Markers => _markers;

    /// <summary>The object the map follows; null when none was set or it has been destroyed.</summary>
    public Transform? Target => _target is { SceneObject.IsDestroyed: false } ? _target : null;

    /// <summary>Metres of ground the map shows from top to bottom, at least 5.</summary>
    public float ViewHeight { get; private set; }

    /// <summary>Where the map is centred when it has no target.</summary>
    public Vector3 FallbackCenter { get; set; }

    public Vector3 Center => Target?.Position ?? FallbackCenter;

    /// <summary>Which way the target faces on the map, in radians clockwise from map-up; 0 without a target.</summary>
    public float TargetHeading
    {
        get
        {
            if (Target is not { } target)
            {
                return 0f;
            }

            var forward = target.Forward;
            return MathF.Atan2(forward.X, -forward.Z);
        }
    }

    /// <summary>Follows <paramref name="target"/> from now on; null stops following.</summary>
    public void SetTarget(Transform? target) => _target = target;

    /// <summary>The colour of the followed object's arrow; the game sets its own.</summary>
    public Vector4 TargetColor { get; set; } = Vector4.One;

    /// <summary>Takes every marker of <paramref name="sceneObject"/> off the map for good; true when it had one.</summary>
    public bool RemoveMarker(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        bool removed = false;
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Indexed, as a foreach over the read-only list would box its enumerator.
            if (components[i] is MinimapMarker { IsRemoved: false } marker)
            {
                marker.MarkRemoved();
                Remove(marker);
                removed = true;
            }
        }

        return removed;
    }

    /// <summary>Zooms the map and remembers the zoom in the store.</summary>
    public void SetViewHeight(float metres)
    {
        ViewHeight = float.IsFinite(metres) ? Math.Max(metres, 5f) : DefaultViewHeight;
        _store.SetFloat(ViewHeightKey, ViewHeight);
    }

    /// <summary>Where a world point falls on a map of <paramref name="mapSize"/> pixels (origin top left).</summary>
    public Vector2 ToMap(Vector3 world, Vector2 mapSize)
    {
        float scale = MetresToPixels(mapSize);
        var center = Center;
        return (mapSize * 0.5f) + (new Vector2(world.X - center.X, world.Z - center.Z) * scale);
    }

    public float MetresToPixels(Vector2 mapSize) => mapSize.Y / ViewHeight;

    internal void Add(MinimapMarker marker)
    {
        if (!_markers.Contains(marker))
        {
            _markers.Add(marker);
        }
    }

    internal void Remove(MinimapMarker marker) => _markers.Remove(marker);
}
