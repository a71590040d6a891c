using BenchmarkDotNet.Attributes;
using Groundwork.Services.Imaging;
using SkiaSharp;

namespace Groundwork.Bench.Promo;

/// <summary>
/// Decoding one promotion thumbnail, which the game does on the main thread when it arrives: a
/// typical 512² PNG and JPEG, and larger sides up to 2048², which set the default cap on a side
/// (1024). Goal: a thumbnail at the default cap well inside a 16 ms frame.
/// </summary>
[MemoryDiagnoser]
public class ThumbnailDecodeBenchmark
{
    private static readonly ImageLimits Limits = new(2048, 2048L * 2048);
    private byte[] _png512 = [];
    private byte[] _png1024 = [];
    private byte[] _png2048 = [];
    private byte[] _jpeg512 = [];

    [GlobalSetup]
    public void Setup()
    {
        _png512 = Encode(512, SKEncodedImageFormat.Png);
        _png1024 = Encode(1024, SKEncodedImageFormat.Png);
        _png2048 = Encode(2048, SKEncodedImageFormat.Png);
        _jpeg512 = Encode(512, SKEncodedImageFormat.Jpeg);
    }

    [Benchmark(Baseline = true)]
    public bool Png512() => ImageDecoder.TryDecode(_png512, Limits, out _, out _);

    [Benchmark]
    public bool Jpeg512() => ImageDecoder.TryDecode(_jpeg512, Limits, out _, out _);

    [Benchmark]
    public bool Png1024() => ImageDecoder.TryDecode(_png1024, Limits, out _, out _);

    [Benchmark]
    public bool Png2048() => ImageDecoder.TryDecode(_png2048, Limits, out _, out _);

    private static byte[] Encode(int side, SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(side, side, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = new SKColor(0xFFF2B705), IsAntialias = true })
        {
            canvas.Clear(new SKColor(0xFF3A7CA5));
            for (int i = 0; i < side; i += 16)
            {
                canvas.DrawCircle(i, side - i, side / 12f, paint);
            }
        }

        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, 90);
        return data.ToArray();
    }
}
