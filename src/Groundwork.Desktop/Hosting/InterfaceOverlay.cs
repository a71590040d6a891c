using Groundwork.Engine;

namespace Groundwork.Desktop.Hosting;

/// <summary>
/// Where the interface is drawn over the 3D view each frame, canvases in their sorting order. The
/// interface layer is not hooked in yet, so this draws nothing.
/// </summary>
internal sealed class InterfaceOverlay : IDisposable
{
    public void Draw(GameLoop loop, int width, int height)
    {
    }

    public void Dispose()
    {
    }
}
