using Groundwork.Engine.Configuration;

namespace Groundwork.Desktop.Configuration;

/// <summary>How the 3D view is drawn, addressed as "graphics.shadows" and so on.</summary>
public sealed class GraphicsSettings
{
    /// <summary>Sunlight shadows around the player; off saves most of a frame on software GL.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Edge of the square shadow map in texels.</summary>
    [SettingRange(256, 4096)]
    public int ShadowMapSize { get; set; } = 1024;

    /// <summary>Metres of ground around the player that the shadow map covers.</summary>
    [SettingRange(10, 200)]
    public float ShadowArea { get; set; } = 56f;

    /// <summary>Four-sample anti-aliasing; costly on software GL, so off by default.</summary>
    public bool Msaa { get; set; }

    public bool Minimap { get; set; } = true;

    /// <summary>The interface's size over its fit to the window: larger for a screen seen from afar, smaller to see more of the site.</summary>
    [SettingRange(0.75, 1.1)]
    public float InterfaceScale { get; set; } = 1f;
}
