using SkiaSharp;

namespace Groundwork.PromoServer;

/// <summary>Thumbnails drawn in code: a machine-yellow block on wheels over the game's own colour.</summary>
internal static class Thumbnails
{
    public const int Size = 256;

    public static byte[] Draw(SampleGame game)
    {
        using var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(game.Colour));
            using var yellow = new SKPaint { Color = new SKColor(0xFFF2B705), IsAntialias = true };
            using var charcoal = new SKPaint { Color = new SKColor(0xFF2B2B2B), IsAntialias = true };
            using var orange = new SKPaint { Color = new SKColor(0xFFF26A1B), IsAntialias = true };
            canvas.DrawRect(0, 196, Size, 60, charcoal);
            // Each game's machine differs a little: its cab sits further along and its arm rises more.
            float cab = 40 + (game.Id * 24);
            canvas.DrawRoundRect(new SKRect(36, 112, 220, 176), 12, 12, yellow);
            canvas.DrawRoundRect(new SKRect(cab, 64, cab + 64, 120), 8, 8, yellow);
            canvas.DrawRect(cab + 12, 74, 40, 28, charcoal);
            canvas.DrawCircle(76, 184, 20, charcoal);
            canvas.DrawCircle(180, 184, 20, charcoal);
            canvas.DrawRect(200, 40 + (game.Id * 12), 16, 80, orange);
        }

        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
