using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// Shows its object on the minimap while it is live. Once removed through
/// <see cref="Minimap.RemoveMarker"/> it stays off the map for good, whatever happens to its object.
/// </summary>
public sealed class MinimapMarker : Component
{
    private Minimap? _minimap;

    /// <summary>White unless the game gives it a colour of its own.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public MinimapMarkerStyle Style { get; set; } = MinimapMarkerStyle.Dot;

    /// <summary>Points across for a dot (see <see cref="MinimapDrawList.PointsTall"/>); metres along the object's X and Z for an area or an outline.</summary>
    public Vector2 Size { get; set; } = new(11f, 11f);

    /// <summary>Beats gently so a task's goal catches the eye.</summary>
    public bool Pulse { get; set; }

    public bool IsRemoved { get; private set; }

    internal void MarkRemoved() => IsRemoved = true;

    protected internal override void OnEnabled()
    {
        if (!IsRemoved)
        {
            _minimap ??= Minimap.For(Loop);
            _minimap.Add(this);
        }
    }

    protected internal override void OnDisabled() => _minimap?.Remove(this);
}
