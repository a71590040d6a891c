using System.Runtime.InteropServices;
using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// raylib's framebuffer copy as its library exports it: the binding's own declaration of it takes
/// no rectangles.
/// </summary>
internal static partial class RlglBlit
{
    public const int ReadFramebuffer = 0x8CA8;
    public const int DepthBufferBit = 0x100;

    /// <summary>
    /// Copies the rectangle from (<paramref name="sourceX0"/>, <paramref name="sourceY0"/>) to
    /// (<paramref name="sourceX1"/>, <paramref name="sourceY1"/>) of the read framebuffer to the
    /// destination's in the draw framebuffer, nearest texel, the buffers <paramref name="mask"/> names.
    /// </summary>
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    public static partial void Blit(int sourceX0, int sourceY0, int sourceX1, int sourceY1, int targetX0, int targetY0, int targetX1, int targetY1, int mask);
}
