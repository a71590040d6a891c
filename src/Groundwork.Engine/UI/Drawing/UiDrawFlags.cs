namespace Groundwork.Engine.UI;

/// <summary>The state of the control a command belongs to, for drawers that show it beyond the colours already chosen.</summary>
[Flags]
public enum UiDrawFlags : byte
{
    None = 0,
    Pressed = 1 << 0,
    Unavailable = 1 << 1,

    /// <summary>Part of a button's key hint: its pill or the key's name.</summary>
    KeyHint = 1 << 2,

    /// <summary>The ring around the button that has the pad's focus.</summary>
    Focused = 1 << 3,
}
