using System.Numerics;

namespace Groundwork.Engine.UI;

/// <summary>
/// Maps canvas units to window pixels. Screens are laid out at the reference resolution of
/// 1280×720; a window of another size scales them by the smaller of its two ratios to it, so a
/// layout made at the reference always fits, and the extra room of a wider or taller window goes
/// where the anchors put it.
/// </summary>
/// <remarks>
/// Matching the smaller factor rather than a blend of width and height: at 1280×1024 a blend would
/// scale up and push a bottom-right control bar past the right edge; the smaller factor keeps it.
/// </remarks>
public static class CanvasScaler
{
    public static Vector2 ReferenceResolution { get; } = new(1280f, 720f);

    /// <summary>Pixels per canvas unit for a window of <paramref name="screenSize"/> pixels; 0 for an empty window.</summary>
    public static float ScaleFor(Vector2 screenSize)
    {
        if (!(screenSize.X > 0f && screenSize.Y > 0f))
        {
            return 0f;
        }

        return MathF.Min(screenSize.X / ReferenceResolution.X, screenSize.Y / ReferenceResolution.Y);
    }
}
