using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Controls;

namespace Groundwork.Content.Scenes.Views;

/// <summary>
/// The lifter's fork height beside its fork buttons: a marker on an upright track from the forks'
/// lowest to their highest, over the band of heights at which the load meets the place being
/// worked to (the first target still armed), the marker green while inside it. The marker and
/// the band are moved only when the height or the target changes.
/// </summary>
internal sealed class ForkGauge : Component
{
    public const float MarkerHeight = 6f;

    private static readonly Vector4 InBand = ColorHex.Parse("#58B947");

    private float _shownHeight = float.NaN;
    private int _shownTarget = -2;

    /// <summary>The lifter's forks, whose local height is shown.</summary>
    public PalletJack? Jack { get; set; }

    public SceneObject? Band { get; set; }

    /// <summary>Words beside the band, on the panel the gauge stands in; shown and moved with the band.</summary>
    public SceneObject? BandLabel { get; set; }

    /// <summary>Where the label's right edge stands from the panel's left, in canvas units: clear of the track.</summary>
    public float BandLabelRight { get; set; }

    public SceneObject? Marker { get; set; }

    public Image? MarkerImage { get; set; }

    /// <summary>The track's size in canvas units.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The places loads go to, each with the fork heights (low, high) at which its trigger takes the load; empty on other stages.</summary>
    public IReadOnlyList<(BoxCollider Place, float Low, float High)> Targets { get; set; } = [];

    /// <summary>The target shown, −1 for none.</summary>
    public int Target => _shownTarget;

    protected override void OnFrame()
    {
        if (Jack?.lifter is null)
        {
            return;
        }

        int target = -1;
        for (int i = 0; i < Targets.Count; i++)
        {
            if (Targets[i].Place.enabled && Targets[i].Place.SceneObject.ActiveInHierarchy)
            {
                target = i;
                break;
            }
        }

        float height = Jack.lifter.Transform.LocalPosition.Y;
        if (target == _shownTarget && height == _shownHeight)
        {
            return;
        }

        if (target != _shownTarget)
        {
            _shownTarget = target;
            Band!.SetActive(target >= 0);
            BandLabel?.SetActive(target >= 0);
            if (target >= 0)
            {
                float low = Fraction(Targets[target].Low), high = Fraction(Targets[target].High);
                Band.Rect().Place(UiAnchor.BottomCenter, new Vector2(0, -low * Size.Y), new Vector2(Size.X, MathF.Max(2f, (high - low) * Size.Y)));
                if (BandLabel is not null)
                {
                    var rect = BandLabel.Rect();
                    rect.Place(UiAnchor.BottomLeft, new Vector2(BandLabelRight, -(low + high) / 2f * Size.Y), rect.Size);
                    rect.Pivot = UiAnchor.MiddleRight;
                }
            }
        }

        _shownHeight = height;
        Marker!.Rect().Place(UiAnchor.BottomCenter, new Vector2(0, -(Fraction(height) * (Size.Y - MarkerHeight))), new Vector2(Size.X + 8, MarkerHeight));
        bool inside = target >= 0 && height >= Targets[target].Low && height <= Targets[target].High;
        MarkerImage!.Color = inside ? InBand : SitePalette.MachineYellow;
    }

    private float Fraction(float height)
    {
        float span = Jack!.maxHand - Jack.minHand;
        return span > 0f ? Math.Clamp((height - Jack.minHand) / span, 0f, 1f) : 0f;
    }
}
