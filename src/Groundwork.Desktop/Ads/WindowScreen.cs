using System.Globalization;
using Groundwork.Engine.Diagnostics;
using Groundwork.Services.Device;
using Raylib_cs;

namespace Groundwork.Desktop.Ads;

/// <summary>
/// The window as the game's screen: its size in pixels and its monitor's dots per inch (pixels
/// across over the monitor's physical width; 0 when the monitor does not say). Measured on the main
/// thread once a frame; read from any thread (the ad network's worker asks for banner sizes).
/// </summary>
internal sealed class WindowScreen(int width, int height, Log log) : IScreenInfo, IScreenSize
{
    private const float MillimetresPerInch = 25.4f;

    private float _dpi;
    private int _width = width;
    private int _height = height;
    private int _monitor = -1;

    public float Dpi => Volatile.Read(ref _dpi);

    public int WidthInPixels => Volatile.Read(ref _width);

    public int HeightInPixels => Volatile.Read(ref _height);

    /// <summary>Dots per inch of a monitor <paramref name="pixels"/> wide across <paramref name="millimetres"/>; 0 when either is unknown.</summary>
    public static float DotsPerInch(int pixels, int millimetres) =>
        pixels > 0 && millimetres > 0 ? pixels * MillimetresPerInch / millimetres : 0f;

    /// <summary>Reads the window's size, and the monitor's density when the window has moved to another monitor.</summary>
    public void Measure()
    {
        Volatile.Write(ref _width, Raylib.GetRenderWidth());
        Volatile.Write(ref _height, Raylib.GetRenderHeight());
        int monitor = Raylib.GetCurrentMonitor();
        if (monitor != _monitor)
        {
            _monitor = monitor;
            int pixels = Raylib.GetMonitorWidth(monitor);
            int millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
            float dpi = DotsPerInch(pixels, millimetres);
            Volatile.Write(ref _dpi, dpi);
            log.Info(string.Create(CultureInfo.InvariantCulture, $"Screen: monitor {monitor}, {pixels} px across {millimetres} mm, {dpi:0.#} dpi."));
        }
    }
}
