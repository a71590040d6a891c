namespace Groundwork.Engine.Input;

/// <summary>Mouse buttons (or a touch, which hosts report as <see cref="Left"/>) held in a frame.</summary>
[Flags]
public enum PointerButtons : byte
{
    None = 0,
    Left = 1 << 0,
    Right = 1 << 1,
    Middle = 1 << 2,
}
