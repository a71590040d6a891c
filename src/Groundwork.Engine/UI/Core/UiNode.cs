namespace Groundwork.Engine.UI;

/// <summary>One visible element as the layout pass found it, in draw order.</summary>
internal readonly record struct UiNode(
    UiElement Element,
    PixelRect Rect,
    float Opacity,
    float Scale,
    bool Interactable,
    bool BlocksInput,
    UiControl? Control);
