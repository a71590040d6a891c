namespace Groundwork.Engine.UI;

/// <summary>
/// Something a canvas draws: an image, text, a control. It is drawn while enabled on an object
/// that is active, under an enabled canvas, with no canvas group above it at opacity 0.
/// </summary>
public abstract class UiElement : Component
{
    private protected UiElement()
    {
    }

    /// <summary>Whether the pointer stops here (and goes to the control this element belongs to) instead of passing to what lies beneath.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Where the element was last laid out, in window pixels.</summary>
    public PixelRect ScreenRect { get; internal set; }

    /// <summary>Number of the layout pass that last found the element visible.</summary>
    internal long LayoutPass { get; set; }

    /// <summary>Whether the canvas groups above let it respond, as of that pass.</summary>
    internal bool GroupsAllowInput { get; set; }

    /// <summary>Window pixels per canvas unit of its canvas, as of that pass.</summary>
    internal float LayoutScale { get; set; }

    /// <summary>Whether the pointer and keys can reach it as of that pass: no modal panel is up, or it lies in the top-most one.</summary>
    internal bool TakesInput { get; set; }

    internal abstract void Draw(UiDrawList list, in UiNode node);
}
