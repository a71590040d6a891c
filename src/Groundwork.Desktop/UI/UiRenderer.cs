using System.Numerics;
using Groundwork.Desktop.Rendering;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Raylib_cs;

namespace Groundwork.Desktop.UI;

/// <summary>
/// Draws the engine's UI over the 3D view.
/// </summary>
/// <remarks>
/// Use from the window loop, on the main thread, after the window is open:
/// <code>
/// using var minimap = new MinimapView();
/// using var ui = new UiRenderer(UiFonts.DefaultFolder, UiIcons.All, session.Log, renderer.Textures, minimap);
/// // each frame, after loop.RunFrame(...) and the 3D pass, inside BeginDrawing/EndDrawing:
/// ui.Draw(loop, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
/// </code>
/// <see cref="Draw(GameLoop, int, int)"/> also tells the loop's <see cref="UiSystem"/> the window
/// size, which the next frame's pointer routing lays out for, and hands it these fonts' metrics; set
/// <see cref="UiSystem.ScreenSize"/> before the first frame when the window does not open at
/// 1280×720. Pointer positions fed to the input system must be in the same pixels as the size.
/// Textures of images are looked up by id in the scene renderer's <see cref="MaterialTextures"/>;
/// an id it does not know draws nothing. The minimap is drawn where a <see cref="MinimapImage"/>
/// places it, by the given view (none: the map is turned off in the settings). Drawing allocates
/// nothing once the fonts a screen needs are loaded (the first use of a size loads its atlas) and
/// the minimap's texture fits the window.
/// </remarks>
internal sealed class UiRenderer : IDisposable
{
    private readonly MaterialTextures _textures;
    private readonly MinimapView? _minimap;
    private readonly TextArrangement _text = new();

    public UiRenderer(string fontFolder, ReadOnlySpan<int> iconCodepoints, Engine.Diagnostics.Log log, MaterialTextures textures, MinimapView? minimap = null)
    {
        Fonts = new UiFonts(fontFolder, iconCodepoints, log);
        _textures = textures;
        _minimap = minimap;
        Fonts.Preload(CanvasScaler.ScaleFor(new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight())));
    }

    public UiFonts Fonts { get; }

    /// <summary>Whether the minimap is drawn where the interface places it; the player's setting, changed while the game runs.</summary>
    public bool ShowMinimap { get; set; } = true;

    /// <summary>Lays out the loop's canvases for a window of the given size, measuring with these fonts, and draws them.</summary>
    public void Draw(GameLoop loop, int width, int height)
    {
        var ui = UiSystem.For(loop);
        ui.ScreenSize = new Vector2(width, height);
        ui.FontMetrics = Fonts;
        Draw(ui.BuildDrawList(), loop);
    }

    public void Dispose() => Fonts.Dispose();

    /// <summary>Draws a list the engine has built for <paramref name="loop"/>, back to front.</summary>
    private void Draw(UiDrawList list, GameLoop loop)
    {
        foreach (ref readonly var command in list.Commands)
        {
            switch (command.Kind)
            {
                case UiDrawKind.Rectangle:
                    DrawRectangle(command);
                    break;
                case UiDrawKind.Texture:
                    DrawTexture(command);
                    break;
                case UiDrawKind.Text:
                    DrawText(command);
                    break;
                case UiDrawKind.Spinner:
                    DrawSpinner(command);
                    break;
                case UiDrawKind.Minimap:
                    if (ShowMinimap)
                    {
                        _minimap?.Draw(Minimap.For(loop), command.Rect, RaylibConvert.ToColor(command.Color), loop.Time.UnscaledNow);
                    }

                    break;
            }
        }
    }

    private static Rectangle Filled(in UiDrawCommand command) =>
        new(command.Rect.X, command.Rect.Y, command.Rect.Width * Math.Clamp(command.Fill, 0f, 1f), command.Rect.Height);

    private static void DrawRectangle(in UiDrawCommand command)
    {
        var rect = Filled(command);

        // A bar filled to less than a pixel shows nothing rather than a hairline.
        if (rect.Width <= 0f || rect.Height <= 0f || (command.Fill < 1f && rect.Width < 1f))
        {
            return;
        }

        var color = RaylibConvert.ToColor(command.Color);
        float shorter = MathF.Min(rect.Width, rect.Height);
        float radius = MathF.Min(command.CornerRadius, shorter * 0.5f);
        if (radius < 0.5f)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }

        // raylib's roundness is the radius as a fraction of half the shorter side; the corners get pieces enough to stay round when small.
        Raylib.DrawRectangleRounded(rect, radius * 2f / shorter, RoundedCorners.Segments(radius), color);
    }

    private void DrawTexture(in UiDrawCommand command)
    {
        var texture = _textures.Get(command.Texture.Id);
        var dest = Filled(command);
        if (texture.Id == Rlgl.GetTextureIdDefault() || dest.Width <= 0f || dest.Height <= 0f)
        {
            return;
        }

        var source = new Rectangle(0f, 0f, texture.Width * Math.Clamp(command.Fill, 0f, 1f), texture.Height);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, RaylibConvert.ToColor(command.Color));
    }

    private static void DrawSpinner(in UiDrawCommand command)
    {
        var rect = command.Rect;
        var center = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
        float outer = rect.Width * 0.5f;
        float inner = outer * 0.78f;
        var color = RaylibConvert.ToColor(command.Color);
        var track = RaylibConvert.ToColor(command.Color with { W = command.Color.W * 0.25f });
        Raylib.DrawRing(center, inner, outer, 0f, 360f, 48, track);

        // raylib measures angles clockwise from +x on a y-down screen; the arc's head starts at twelve o'clock.
        float start = command.Rotation - 90f;
        Raylib.DrawRing(center, inner, outer, start, start + 100f, 24, color);
    }

    private void DrawText(in UiDrawCommand command)
    {
        if (!_text.Arrange(command, Fonts))
        {
            return;
        }

        float size = command.FontSize;
        var face = Fonts.Text(command.Weight, size);
        var color = RaylibConvert.ToColor(command.Color);
        string text = command.Text ?? "";
        var lines = _text.Lines;
        for (int l = 0; l < lines.Length; l++)
        {
            var pen = _text.Pen(l);
            if (l == 0 && command.Icon != 0)
            {
                Fonts.Icons(size).Draw(command.Icon, pen, size, color);
                pen.X += _text.IconWidth;
            }

            DrawLine(face, text, lines[l], pen, size, color);
        }
    }

    private static void DrawLine(FontFace face, string text, TextLine line, Vector2 pen, float size, Color color)
    {
        for (int i = line.Start; i < line.End;)
        {
            int codepoint = TextLayout.ReadCodepoint(text, i, out int length);
            if (codepoint > ' ')
            {
                face.Draw(codepoint, pen with { X = MathF.Round(pen.X) }, size, color);
            }

            pen.X += face.Advance(codepoint, size);
            i += length;
        }
    }
}
