namespace Groundwork.Services.Device;

/// <summary>What the screen the game is drawn on tells about itself.</summary>
public interface IScreenInfo
{
    /// <summary>Dots per inch, or 0 when the screen does not say.</summary>
    float Dpi { get; }
}
