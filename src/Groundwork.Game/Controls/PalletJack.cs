using System.Globalization;
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Game.Input;

namespace Groundwork.Game.Controls;

/// <summary>
/// The pallet jack's forks, raised and lowered along their own up axis at <see cref="moveSpeed"/>:
/// by the up and down buttons, within the fixed heights −0.2 and 2.2, and by the "PalletHand"
/// axis, within <see cref="minHand"/> and <see cref="maxHand"/>. Both may move the forks in the
/// same step; a button at its bound ends the step, so the axis is ignored then.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class PalletJack : Component
{
    /// <summary>The buttons' fixed bounds of the forks' local height.</summary>
    public const float ButtonTop = 2.2f;
    public const float ButtonBottom = -0.2f;

    /// <summary>The forks.</summary>
    public SceneObject? lifter;

    /// <summary>Lifting speed, units per second.</summary>
    public float moveSpeed = 2f;

    /// <summary>The up button is held.</summary>
    public bool moveUp;

    /// <summary>The down button is held.</summary>
    public bool moveDown;

    /// <summary>Direction from the axis this step: −1, 0 or +1.</summary>
    public int StateHand;

    /// <summary>Bounds of the forks' local height for the axis.</summary>
    public float minHand;
    public float maxHand;
#pragma warning restore IDE1006

    private NamedAxes? _axes;
    private float _loggedHeight = float.NaN;
    private string _heightLine = "";

    public void UpPointerDown() => moveUp = true;

    public void UpPointerUp() => moveUp = false;

    public void DownPointerDown() => moveDown = true;

    public void DownPointerUp() => moveDown = false;

    protected override void OnAwake() => _axes = NamedAxes.For(Loop);

    protected override void OnFixedStep()
    {
        StateHand = (int)_axes!.Get(GameAxes.PalletHand);
        if (lifter is null)
        {
            return;
        }

        var forks = lifter.Transform;
        float distance = moveSpeed * Time.FixedStep;
        if (moveUp)
        {
            LogHeight(forks);
            if (forks.LocalPosition.Y >= ButtonTop)
            {
                return;
            }

            Move(forks, distance);
        }

        if (moveDown)
        {
            LogHeight(forks);
            if (forks.LocalPosition.Y <= ButtonBottom)
            {
                return;
            }

            Move(forks, -distance);
        }

        if (StateHand == -1 && forks.LocalPosition.Y > minHand)
        {
            Move(forks, -distance);
        }

        if (StateHand == 1 && forks.LocalPosition.Y < maxHand)
        {
            Move(forks, distance);
        }
    }

    /// <summary>Along the forks' own up axis, expressed in their parent's space.</summary>
    private static void Move(Transform forks, float distance) =>
        forks.LocalPosition += Vector3.Transform(Vector3.UnitY, forks.LocalRotation) * distance;

    private void LogHeight(Transform forks)
    {
        // The text is made again only when the height changed, so forks held at a bound cost nothing.
        float height = forks.Position.Y;
        if (height != _loggedHeight)
        {
            _loggedHeight = height;
            _heightLine = "Lifter y: " + height.ToString(CultureInfo.InvariantCulture);
        }

        Log.Debug(_heightLine);
    }
}
