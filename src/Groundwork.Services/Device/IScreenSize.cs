namespace Groundwork.Services.Device;

/// <summary>The size of the screen (the game's window on the desktop) in pixels, as it is now.</summary>
public interface IScreenSize
{
    int WidthInPixels { get; }

    int HeightInPixels { get; }
}
