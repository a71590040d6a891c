using System.Numerics;
using Groundwork.Engine;
using Raylib_cs;
using Transform = Groundwork.Engine.Transform;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// The minimap in the top-right corner: drawn flat in 2D into its own texture (areas, then
/// outlines, then dots, then the followed target), then framed on screen.
/// </summary>
internal sealed class MinimapView : IDisposable
{
    public const int TextureSize = 256;

    private static readonly Color Ground = new(84, 96, 66, 255);
    private static readonly Color Frame = new(30, 31, 36, 217);
    private static readonly Color TargetFill = RaylibConvert.ToColor(SitePalette.MachineYellow);
    private static readonly Color TargetEdge = RaylibConvert.ToColor(SitePalette.Charcoal);

    private readonly RenderTexture2D _texture = Raylib.LoadRenderTexture(TextureSize, TextureSize);

    /// <summary>The map's place on screen as of the last draw.</summary>
    public Rectangle ScreenRect { get; private set; }

    public static Rectangle Place(int screenWidth, int screenHeight)
    {
        // Sized from the screen height so it keeps its share of a 1280x720 view at any size.
        float size = MathF.Round(Math.Clamp(screenHeight * 0.3f, 140f, 360f));
        float margin = MathF.Round(screenHeight / 720f * 16f);
        return new Rectangle(screenWidth - size - margin, margin, size, size);
    }

    public void Render(Minimap minimap, double time)
    {
        var size = new Vector2(TextureSize);
        float scale = minimap.MetresToPixels(size);
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(Ground);
        var markers = minimap.Markers;
        for (int pass = 0; pass < 3; pass++)
        {
            var style = (MinimapMarkerStyle)(pass switch { 0 => (int)MinimapMarkerStyle.Area, 1 => (int)MinimapMarkerStyle.Outline, _ => (int)MinimapMarkerStyle.Dot });
            for (int i = 0; i < markers.Count; i++)
            {
                var marker = markers[i];
                if (marker.Style == style)
                {
                    DrawMarker(minimap, marker, size, scale, time);
                }
            }
        }

        if (minimap.Target is not null)
        {
            DrawTarget(size * 0.5f, minimap.TargetHeading, TextureSize / 20f);
        }

        Raylib.EndTextureMode();
    }

    public void DrawOnScreen(int screenWidth, int screenHeight)
    {
        var rect = Place(screenWidth, screenHeight);
        ScreenRect = rect;
        float border = MathF.Max(3f, rect.Width / 60f);
        var frame = new Rectangle(rect.X - border, rect.Y - border, rect.Width + (2 * border), rect.Height + (2 * border));
        Raylib.DrawRectangleRounded(frame, 0.08f, 6, Frame);
        // Render textures are stored upside down; a negative source height turns them back.
        Raylib.DrawTexturePro(_texture.Texture, new Rectangle(0, 0, TextureSize, -TextureSize), rect, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => Raylib.UnloadRenderTexture(_texture);

    private static void DrawMarker(Minimap minimap, MinimapMarker marker, Vector2 size, float scale, double time)
    {
        var color = RaylibConvert.ToColor(marker.Color);
        var center = minimap.ToMap(marker.Transform.Position, size);
        switch (marker.Style)
        {
            case MinimapMarkerStyle.Dot:
                float radius = marker.Size.X * 0.5f;
                if (marker.Pulse)
                {
                    radius *= 1f + (0.25f * (float)Math.Sin(time * 5.0));
                }

                Raylib.DrawCircleV(center, radius + 1.5f, TargetEdge);
                Raylib.DrawCircleV(center, radius, color);
                break;
            case MinimapMarkerStyle.Area:
                var extent = marker.Size * scale;
                float degrees = Yaw(marker.Transform) * 180f / MathF.PI;
                Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, extent.X, extent.Y), extent * 0.5f, degrees, color);
                break;
            default:
                DrawOutline(center, marker.Size * scale * 0.5f, Yaw(marker.Transform), color);
                break;
        }
    }

    private static void DrawOutline(Vector2 center, Vector2 half, float yaw, Color color)
    {
        var (sin, cos) = MathF.SinCos(yaw);
        var a = center + Turn(new Vector2(-half.X, -half.Y), sin, cos);
        var b = center + Turn(new Vector2(half.X, -half.Y), sin, cos);
        var c = center + Turn(new Vector2(half.X, half.Y), sin, cos);
        var d = center + Turn(new Vector2(-half.X, half.Y), sin, cos);
        Raylib.DrawLineEx(a, b, 2f, color);
        Raylib.DrawLineEx(b, c, 2f, color);
        Raylib.DrawLineEx(c, d, 2f, color);
        Raylib.DrawLineEx(d, a, 2f, color);
    }

    /// <summary>An arrow at the map's centre pointing the way the target faces.</summary>
    private static void DrawTarget(Vector2 center, float heading, float length)
    {
        var (sin, cos) = MathF.SinCos(heading);
        var tip = center + Turn(new Vector2(0, -length), sin, cos);
        var left = center + Turn(new Vector2(-length * 0.65f, length * 0.7f), sin, cos);
        var notch = center + Turn(new Vector2(0, length * 0.35f), sin, cos);
        var right = center + Turn(new Vector2(length * 0.65f, length * 0.7f), sin, cos);
        Raylib.DrawCircleV(center, length * 1.1f, new Color(43, 43, 43, 110));
        // raylib fills triangles given counter-clockwise on screen.
        Raylib.DrawTriangle(tip, left, notch, TargetFill);
        Raylib.DrawTriangle(tip, notch, right, TargetFill);
        Raylib.DrawLineEx(tip, left, 1.5f, TargetEdge);
        Raylib.DrawLineEx(left, notch, 1.5f, TargetEdge);
        Raylib.DrawLineEx(notch, right, 1.5f, TargetEdge);
        Raylib.DrawLineEx(right, tip, 1.5f, TargetEdge);
    }

    /// <summary>Turns a map offset clockwise by the angle whose sine and cosine are given (map y points down).</summary>
    private static Vector2 Turn(Vector2 v, float sin, float cos) => new((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));

    /// <summary>The object's turn about Y as seen on a north-up map, clockwise, in radians.</summary>
    private static float Yaw(Transform transform)
    {
        var right = transform.Right;
        return MathF.Atan2(right.Z, right.X);
    }
}
