namespace Groundwork.Engine.UI;

/// <summary>One visible element as the layout pass found it, in draw order; focusable when it lies on a menu or in a modal panel.</summary>
internal readonly record struct UiNode(
    UiElement Element,
    PixelRect Rect,
    float Opacity,
    float Scale,
    bool Interactable,
    bool BlocksInput,
    UiControl? Control,
    bool Focusable = false);
