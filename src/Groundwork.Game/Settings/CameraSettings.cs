using Groundwork.Engine.Configuration;

namespace Groundwork.Game.Settings;

/// <summary>How the follow camera answers the player, addressed as "camera.orbitSensitivity" and so on.</summary>
public sealed class CameraSettings
{
    /// <summary>Times the usual speed at which dragging or the orbit keys turn the view.</summary>
    [SettingRange(0.25, 3)]
    public float OrbitSensitivity { get; set; } = 1f;

    /// <summary>Times the usual speed at which the wheel or the zoom keys bring the view in and out.</summary>
    [SettingRange(0.25, 3)]
    public float ZoomSensitivity { get; set; } = 1f;

    /// <summary>Turns the view the other way for the same drag, key or stick.</summary>
    public bool InvertOrbit { get; set; }

    /// <summary>Zooms the other way for the same wheel notch or key.</summary>
    public bool InvertZoom { get; set; }

    /// <summary>Whether a turned view eases back behind the machine after a while of driving.</summary>
    public bool EaseBack { get; set; } = true;
}
