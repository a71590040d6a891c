using System.Numerics;
using Groundwork.Content;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Raylib_cs;

namespace Groundwork.Desktop.Rendering;

/// <summary>
/// Draws the minimap where the interface places it: the engine's list of map shapes painted flat
/// in 2D into a texture as large as the map is on screen (so it stays sharp at any window size),
/// then put on screen. A second 3D pass would cost far more on software GL.
/// </summary>
internal sealed class MinimapView : IDisposable
{
    /// <summary>Beyond every marked area: a dark, quiet green.</summary>
    private static readonly Color Beyond = new(70, 82, 58, 255);
    private static readonly Color Edge = RaylibConvert.ToColor(SitePalette.Charcoal);
    private static readonly Color Halo = new(43, 43, 43, 90);

    /// <summary>The wedge ahead of the machine's arrow: light enough that dots under it still show.</summary>
    private static readonly Color Sight = new(255, 255, 255, 60);

    private readonly MinimapDrawList _shapes = new();
    private RenderTexture2D _texture;

    /// <summary>Paints <paramref name="minimap"/> over <paramref name="rect"/> (window pixels), tinted by <paramref name="tint"/>.</summary>
    public void Draw(Minimap minimap, PixelRect rect, Color tint, double time)
    {
        int width = (int)MathF.Round(rect.Width);
        int height = (int)MathF.Round(rect.Height);
        if (width < 2 || height < 2 || tint.A == 0)
        {
            return;
        }

        Fit(width, height);
        _shapes.Build(minimap, new Vector2(width, height), time);
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(Beyond);
        foreach (ref readonly var shape in _shapes.Shapes)
        {
            Paint(shape);
        }

        Raylib.EndTextureMode();

        var dest = new Rectangle(MathF.Round(rect.X), MathF.Round(rect.Y), width, height);

        // Render textures are stored upside down; a negative source height turns them back.
        Raylib.DrawTexturePro(_texture.Texture, new Rectangle(0, 0, width, -height), dest, Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_texture);
        }
    }

    private static void Paint(in MinimapShape shape)
    {
        var color = RaylibConvert.ToColor(shape.Color);
        switch (shape.Kind)
        {
            case MinimapShapeKind.Rectangle:
                var size = shape.Size;
                Raylib.DrawRectanglePro(new Rectangle(shape.Center.X, shape.Center.Y, size.X, size.Y), size * 0.5f, shape.Rotation * 180f / MathF.PI, color);
                break;
            case MinimapShapeKind.Outline:
                PaintOutline(shape, color);
                break;
            case MinimapShapeKind.Dot:
                float radius = shape.Size.X * 0.5f;
                Raylib.DrawCircleV(shape.Center, radius + shape.Line, Edge);
                Raylib.DrawCircleV(shape.Center, radius, color);
                break;
            case MinimapShapeKind.Heading:
                PaintHeading(shape, color);
                break;
        }
    }

    private static void PaintOutline(in MinimapShape shape, Color color)
    {
        var half = shape.Size * 0.5f;
        var (sin, cos) = MathF.SinCos(shape.Rotation);
        var a = shape.Center + Turn(new Vector2(-half.X, -half.Y), sin, cos);
        var b = shape.Center + Turn(new Vector2(half.X, -half.Y), sin, cos);
        var c = shape.Center + Turn(new Vector2(half.X, half.Y), sin, cos);
        var d = shape.Center + Turn(new Vector2(-half.X, half.Y), sin, cos);
        Raylib.DrawLineEx(a, b, shape.Line, color);
        Raylib.DrawLineEx(b, c, shape.Line, color);
        Raylib.DrawLineEx(c, d, shape.Line, color);
        Raylib.DrawLineEx(d, a, shape.Line, color);
    }

    /// <summary>
    /// A slim filled triangle on a soft dark disc, its tip the way the machine faces, with a pale
    /// wedge ahead of it like a field of view: the tip is the triangle's one sharp corner and the
    /// wedge spreads from it, so no turn of it reads the other way round.
    /// </summary>
    private static void PaintHeading(in MinimapShape shape, Color color)
    {
        float width = shape.Size.X, length = shape.Size.Y;
        var (sin, cos) = MathF.SinCos(shape.Rotation);
        var center = shape.Center;
        var tip = center + Turn(new Vector2(0, -0.6f * length), sin, cos);
        var left = center + Turn(new Vector2(-0.5f * width, 0.4f * length), sin, cos);
        var right = center + Turn(new Vector2(0.5f * width, 0.4f * length), sin, cos);
        var wedgeLeft = center + Turn(new Vector2(-0.8f * length, -2.2f * length), sin, cos);
        var wedgeRight = center + Turn(new Vector2(0.8f * length, -2.2f * length), sin, cos);

        // raylib fills triangles given counter-clockwise on screen.
        Raylib.DrawTriangle(tip, wedgeRight, wedgeLeft, Sight);
        Raylib.DrawCircleV(center, length * 0.62f, Halo);
        Raylib.DrawTriangle(tip, left, right, color);
        Raylib.DrawLineEx(tip, left, shape.Line, Edge);
        Raylib.DrawLineEx(left, right, shape.Line, Edge);
        Raylib.DrawLineEx(right, tip, shape.Line, Edge);
    }

    /// <summary>Turns a map offset clockwise by the angle whose sine and cosine are given (map y points down).</summary>
    private static Vector2 Turn(Vector2 v, float sin, float cos) => new((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));

    /// <summary>Keeps the texture the size the map is drawn at; it changes only when the window does.</summary>
    private void Fit(int width, int height)
    {
        if (_texture.Id != 0 && _texture.Texture.Width == width && _texture.Texture.Height == height)
        {
            return;
        }

        if (_texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_texture);
        }

        _texture = Raylib.LoadRenderTexture(width, height);
    }
}
