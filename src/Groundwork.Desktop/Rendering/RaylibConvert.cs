using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Groundwork.Desktop.Rendering;

/// <summary>Engine values in raylib's terms.</summary>
internal static class RaylibConvert
{
    /// <summary>
    /// An engine matrix (row vectors, translation in the fourth row) in raylib's layout, which
    /// Raylib-cs passes through field by field: the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 engine) => Matrix4x4.Transpose(engine);

    public static RlColor ToColor(Vector4 rgba) => new(
        (byte)MathF.Round(Math.Clamp(rgba.X, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(rgba.Y, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(rgba.Z, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(rgba.W, 0f, 1f) * 255f));

    public static RlColor ToColor(Vector3 rgb) => ToColor(new Vector4(rgb, 1f));
}
