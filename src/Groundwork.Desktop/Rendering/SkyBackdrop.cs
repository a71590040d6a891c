using System.Numerics;
using System.Runtime.CompilerServices;
using Groundwork.Engine;
using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// The sky behind the scene: deeper blue overhead fading to the pale horizon, which the fog matches.
/// Drawn over a screen cleared to the horizon's colour, which is left as it is below the horizon.
/// </summary>
internal static class SkyBackdrop
{
    public static void Draw(Camera camera, in Lighting lighting, int width, int height)
    {
        var zenith = RaylibConvert.ToColor(lighting.SkyZenith);
        var horizon = RaylibConvert.ToColor(lighting.SkyHorizon);
        Paint(HorizonRow(camera, width, height), width, height, zenith, horizon);
    }

    /// <summary>
    /// Paints a sky of no width, down both of its rectangles' calls, so their native calls are
    /// bound as the renderer is made: a camera that looks down on the ground until the horizon
    /// first comes into view would otherwise bind the gradient's, and allocate, on that frame.
    /// </summary>
    public static void WarmUp() => Paint(1f, 0, 1, Color.Blank, Color.Blank);

    // Not inlined: the warm-up must go through the very calls the frames make.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Paint(float horizonY, int width, int height, Color zenith, Color horizon)
    {
        int gradientEnd = (int)Math.Clamp(horizonY, 0f, height);
        if (gradientEnd > 0)
        {
            // The gradient spans from well above the top of the view when looking down, so its colour matches the angle.
            float top = Math.Min(0f, horizonY - height);
            Raylib.DrawRectangleGradientV(0, (int)top, width, gradientEnd - (int)top, zenith, horizon);
        }
    }

    /// <summary>The screen row of the horizon straight ahead; above the top when looking down steeply.</summary>
    private static float HorizonRow(Camera camera, int width, int height)
    {
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            return forward.Y < 0f ? -height : height * 2f;
        }

        var far = camera.Transform.Position + (Vector3.Normalize(flat) * (camera.FarClip * 0.9f));
        var point = camera.WorldToViewport(far, new Vector2(width, height));
        return point?.Y ?? height;
    }
}
