using System.Numerics;

namespace Groundwork.Engine.UI;

/// <summary>How a slider looks; sizes in canvas units.</summary>
public sealed record SliderStyle
{
    public Vector4 Track { get; init; }

    public Vector4 Fill { get; init; }

    public Vector4 Handle { get; init; }

    public Vector4 PressedHandle { get; init; }

    /// <summary>Thickness of the track across the slider.</summary>
    public float TrackThickness { get; init; } = 12f;

    /// <summary>Side of the square handle.</summary>
    public float HandleSize { get; init; } = 40f;
}
