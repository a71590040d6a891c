using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// One thing to draw on the minimap, already placed: positions and sizes are pixels of the map
/// (origin top left, y down) and rotations are radians clockwise from map-up.
/// </summary>
public readonly record struct MinimapShape
{
    public MinimapShapeKind Kind { get; init; }

    public Vector2 Center { get; init; }

    /// <summary>Full width and height of a rectangle; a dot's diameter in X; an arrow's width and length.</summary>
    public Vector2 Size { get; init; }

    public float Rotation { get; init; }

    /// <summary>RGBA from 0 to 1.</summary>
    public Vector4 Color { get; init; }

    /// <summary>An outline's width, a dot's ring or an arrow's edge, in pixels.</summary>
    public float Line { get; init; }
}
