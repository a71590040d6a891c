/*
 * Gives tests a screen whose density can be changed midway, while its pixel size stays as
 * constructed.
 */
using Groundwork.Services.Device;

namespace Groundwork.Game.Tests.Ads;

internal sealed class FixedScreen(float dpi, int width = 1280, int height = 720) : IScreenInfo, IScreenSize
{
    public float Dpi { get; set; } = dpi;

    public int WidthInPixels { get; } = width;

    public int HeightInPixels { get; } = height;
}
