namespace Groundwork.Engine;

/// <summary>How a marker shows on the minimap; the host draws areas first, then outlines, then dots.</summary>
public enum MinimapMarkerStyle : byte
{
    /// <summary>A round dot of <see cref="MinimapMarker.Size"/>.X map pixels across, the same at every zoom.</summary>
    Dot,

    /// <summary>A filled rectangle of <see cref="MinimapMarker.Size"/> metres (X by Z), turned with its object.</summary>
    Area,

    /// <summary>The edge of a rectangle of <see cref="MinimapMarker.Size"/> metres, such as the site's boundary.</summary>
    Outline,
}
