namespace Groundwork.Engine;

/// <summary>How a marker shows on the minimap; areas are drawn first, then outlines, then dots (see <see cref="MinimapDrawList"/>).</summary>
public enum MinimapMarkerStyle : byte
{
    /// <summary>A round dot of <see cref="MinimapMarker.Size"/>.X points across, the same at every zoom; held at the map's edge when its object is beyond it.</summary>
    Dot,

    /// <summary>A filled rectangle of <see cref="MinimapMarker.Size"/> metres (X by Z), turned with its object.</summary>
    Area,

    /// <summary>The edge of a rectangle of <see cref="MinimapMarker.Size"/> metres, such as the site's boundary.</summary>
    Outline,
}
