namespace Groundwork.Engine.UI;

/// <summary>
/// The root of a screen of UI: everything below its object is laid out over the whole window and
/// drawn after the 3D view, canvases in ascending <see cref="SortingOrder"/> (equal orders in the
/// order the canvases woke), so a higher order is drawn on top and takes the pointer first. A
/// disabled canvas draws nothing and takes no input.
/// </summary>
/// <remarks>
/// A canvas below another canvas's object is drawn on its own, by its own sorting order; the
/// canvas groups above it still apply.
/// </remarks>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreen;

    /// <summary>
    /// A menu screen: while no modal panel is up, its buttons take the pad's focus (see
    /// <see cref="UiSystem"/>). Off for a screen of play, whose pad buttons drive.
    /// </summary>
    public bool IsMenu { get; set; }

    /// <summary>Window pixels per canvas unit for the loop's current window size.</summary>
    public float Scale => ScaleMode == CanvasScaleMode.ConstantPixelSize ? 1f : UiSystem.For(Loop).Scale;

    /// <summary>Order of waking, which breaks ties between equal sorting orders.</summary>
    internal long WakeOrder { get; set; }

    protected internal override void OnAwake() => UiSystem.For(Loop).Register(this);

    protected internal override void OnDestroyed() => UiSystem.For(Loop).Unregister(this);
}
