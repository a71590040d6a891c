using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Controls;

namespace Groundwork.Content.Scenes.Views;

/// <summary>
/// The bulldozer's blade height beside its slider, which only commands the blade: a marker on an
/// upright track from the edge's height with the arm at its lowest to that at its highest, over
/// the band of heights at which the blade takes the gravel, the marker green while inside it. The
/// heights at the arm's limits are measured once, by posing the arm at each and putting it back;
/// the marker is moved only when the edge's height changes.
/// </summary>
internal sealed class BladeGauge : Component
{
    private static readonly Vector4 InBand = ColorHex.Parse("#58B947");

    private float _low = float.NaN;
    private float _high;
    private float _shownHeight = float.NaN;

    /// <summary>The blade arm's control, whose limits bound the track.</summary>
    public BuildozerControl? Blade { get; set; }

    /// <summary>The blade's collider: its lowest point is the cutting edge.</summary>
    public BoxCollider? Edge { get; set; }

    /// <summary>World height under which the edge takes the gravel; no band when not a number.</summary>
    public float CutHeight { get; set; } = float.NaN;

    public SceneObject? Band { get; set; }

    public SceneObject? Marker { get; set; }

    public Image? MarkerImage { get; set; }

    /// <summary>The track's size in canvas units.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Whether the edge is low enough to take the gravel.</summary>
    public bool Cuts { get; private set; }

    protected override void OnFrame()
    {
        if (Blade?.hand is not { } arm || Edge is null)
        {
            return;
        }

        // Heights are kept from the machine's own origin, so the gauge reads the same wherever it stands.
        float ground = Blade.Transform.Position.Y;
        if (float.IsNaN(_low))
        {
            Measure(arm, ground);
        }

        float height = Edge.WorldBox.Bounds.Min.Y;
        if (height == _shownHeight)
        {
            return;
        }

        _shownHeight = height;
        Cuts = height < CutHeight;
        bool band = !float.IsNaN(CutHeight);
        Band!.SetActive(band);
        if (band)
        {
            float top = Fraction(CutHeight - ground);
            Band.Rect().Place(UiAnchor.BottomCenter, Vector2.Zero, new Vector2(Size.X, MathF.Max(2f, top * Size.Y)));
        }

        Marker!.Rect().Place(UiAnchor.BottomCenter, new Vector2(0, -(Fraction(height - ground) * (Size.Y - ForkGauge.MarkerHeight))), new Vector2(Size.X + 8, ForkGauge.MarkerHeight));
        MarkerImage!.Color = Cuts ? InBand : SitePalette.MachineYellow;
    }

    private void Measure(Transform arm, float ground)
    {
        var pose = arm.LocalRotation;
        var angles = arm.LocalEulerAngles;
        arm.LocalEulerAngles = angles with { X = Blade!.minHand };
        _low = Edge!.WorldBox.Bounds.Min.Y - ground;
        arm.LocalEulerAngles = angles with { X = Blade.maxHand };
        _high = Edge.WorldBox.Bounds.Min.Y - ground;
        arm.LocalRotation = pose;
    }

    private float Fraction(float height)
    {
        float span = _high - _low;
        return span != 0f ? Math.Clamp((height - _low) / span, 0f, 1f) : 0f;
    }
}
