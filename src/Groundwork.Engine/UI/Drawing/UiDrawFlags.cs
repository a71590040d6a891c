namespace Groundwork.Engine.UI;

/// <summary>The state of the control a command belongs to, for drawers that show it beyond the colours already chosen.</summary>
[Flags]
public enum UiDrawFlags : byte
{
    None = 0,
    Pressed = 1 << 0,
    Unavailable = 1 << 1,
}
