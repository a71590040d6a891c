using SkiaSharp;

namespace Groundwork.IconPainter;

/// <summary>
/// The icon: the game's yellow excavator in side view, boom raised over a dirt heap, on a rounded
/// tile of sky above the site's ground, in the game's palette. Drawn on a 256-unit square and scaled.
/// </summary>
internal static class IconArt
{
    private static readonly SKColor MachineYellow = SKColor.Parse("#F2B705");
    private static readonly SKColor Charcoal = SKColor.Parse("#2B2B2B");
    private static readonly SKColor Tyre = SKColor.Parse("#161616");
    private static readonly SKColor Accent = SKColor.Parse("#F26A1B");
    private static readonly SKColor Dirt = SKColor.Parse("#8A6E4B");
    private static readonly SKColor Gravel = SKColor.Parse("#A08A6A");
    private static readonly SKColor SkyHigh = SKColor.Parse("#3A78B8");
    private static readonly SKColor SkyLow = SKColor.Parse("#A9D3EE");
    private static readonly SKColor Glass = SKColor.Parse("#CFE6F5");

    public static byte[] Png(int size)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / 256f);
        Draw(canvas);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void Draw(SKCanvas canvas)
    {
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        var tile = new SKRoundRect(new SKRect(8, 8, 248, 248), 44);

        // Sky and ground, clipped to the tile.
        canvas.Save();
        canvas.ClipRoundRect(tile, antialias: true);
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 200), [SkyHigh, SkyLow], SKShaderTileMode.Clamp))
        {
            fill.Shader = sky;
            canvas.DrawRect(0, 0, 256, 256, fill);
            fill.Shader = null;
        }

        fill.Color = Dirt;
        canvas.DrawRect(0, 200, 256, 56, fill);

        // The heap the bucket digs at, right of the machine.
        fill.Color = Gravel;
        using (var heap = new SKPathBuilder())
        {
            heap.MoveTo(176, 202);
            heap.QuadTo(214, 150, 256, 168);
            heap.LineTo(256, 202);
            heap.Close();
            using var heapPath = heap.Detach();
            canvas.DrawPath(heapPath, fill);
        }

        canvas.Restore();

        // Boom and stick: thick yellow limbs with round joints, drawn under the body.
        using var limb = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = MachineYellow, StrokeWidth = 20 };
        var shoulder = new SKPoint(132, 138);
        var elbow = new SKPoint(178, 62);
        var wrist = new SKPoint(212, 138);
        canvas.DrawLine(shoulder, elbow, limb);
        limb.StrokeWidth = 15;
        canvas.DrawLine(elbow, wrist, limb);

        // The boom's ram, a charcoal rod along its underside.
        using var ram = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Charcoal, StrokeWidth = 6 };
        canvas.DrawLine(new SKPoint(126, 156), new SKPoint(160, 96), ram);

        // The bucket, curled under the wrist, with three teeth.
        fill.Color = Charcoal;
        using (var bucket = new SKPathBuilder())
        {
            bucket.MoveTo(200, 130);
            bucket.LineTo(228, 132);
            bucket.QuadTo(232, 160, 214, 176);
            bucket.LineTo(190, 168);
            bucket.QuadTo(198, 150, 200, 130);
            bucket.Close();
            using var bucketPath = bucket.Detach();
            canvas.DrawPath(bucketPath, fill);
        }

        fill.Color = MachineYellow;
        canvas.DrawCircle(wrist, 6, fill);
        canvas.DrawCircle(elbow, 8, fill);

        // Tracks: a long rounded band with its rollers.
        fill.Color = Tyre;
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(30, 172, 162, 206), 17), fill);
        fill.Color = Charcoal;
        foreach (float x in (float[])[48, 78, 108, 138])
        {
            canvas.DrawCircle(x, 189, 9, fill);
        }

        // Upper body with its counterweight, and the cab on it.
        fill.Color = MachineYellow;
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(36, 128, 150, 172), 8), fill);
        fill.Color = Charcoal;
        canvas.DrawRect(36, 160, 114, 6, fill);
        fill.Color = MachineYellow;
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(64, 80, 118, 134), 8), fill);
        fill.Color = Charcoal;
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(72, 88, 110, 122), 4), fill);
        fill.Color = Glass;
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(76, 92, 106, 118), 3), fill);

        // The beacon on the cab's roof, in the accent orange.
        fill.Color = Accent;
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(78, 68, 94, 80), 3), fill);
    }
}
