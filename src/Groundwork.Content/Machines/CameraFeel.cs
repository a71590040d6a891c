using Groundwork.Engine;
using Groundwork.Game;
using Groundwork.Game.Settings;

namespace Groundwork.Content.Machines;

/// <summary>
/// Holds a follow camera to the player's camera settings (speeds, direction, easing back behind the
/// machine), read each frame so that a change on the settings screen is felt at once.
/// </summary>
public sealed class CameraFeel : Component
{
    private FollowCamera? _follow;
    private float _degreesPerPixel;
    private float _orbitPerSecond;
    private float _zoomPerNotch;
    private float _zoomPerSecond;
    private float _recenterAfter;

    /// <summary>The settings followed; the run's own unless a test gives others.</summary>
    public CameraSettings? Settings { get; set; }

    protected override void OnAwake()
    {
        _follow = SceneObject.GetComponent<FollowCamera>();
        if (_follow is null)
        {
            return;
        }

        // The rig's own tuning is the feel at sensitivity 1.
        _degreesPerPixel = _follow.DegreesPerPixel;
        _orbitPerSecond = _follow.OrbitDegreesPerSecond;
        _zoomPerNotch = _follow.ZoomPerNotch;
        _zoomPerSecond = _follow.ZoomPerSecond;
        _recenterAfter = _follow.RecenterAfterSeconds;
    }

    protected override void OnFrame()
    {
        if (_follow is null)
        {
            return;
        }

        var settings = Settings ??= RunServices.Services.Camera;
        float orbit = settings.OrbitSensitivity * (settings.InvertOrbit ? -1f : 1f);
        float zoom = settings.ZoomSensitivity * (settings.InvertZoom ? -1f : 1f);
        _follow.DegreesPerPixel = _degreesPerPixel * orbit;
        _follow.OrbitDegreesPerSecond = _orbitPerSecond * orbit;
        _follow.ZoomPerNotch = MathF.Pow(_zoomPerNotch, zoom);
        _follow.ZoomPerSecond = MathF.Pow(_zoomPerSecond, zoom);
        _follow.RecenterAfterSeconds = settings.EaseBack ? _recenterAfter : float.PositiveInfinity;
    }
}
