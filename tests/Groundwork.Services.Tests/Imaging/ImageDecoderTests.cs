/*
 * Decodes small generated PNG and JPEG files and checks the pixels or the refusal that comes back.
 * The tests share one set of limits, which the claimed sizes in the refusal table are chosen to
 * break. The synchronous decoder is checked through its return value and two out parameters, the
 * background one by polling the object it returns until it is done.
 */
using Groundwork.Services.Imaging;
using Groundwork.Testing.Services;

namespace Groundwork.Services.Tests.Imaging;

public class ImageDecoderTests
{
    /// <summary>
    /// The 513×4 case has only 2,052 pixels, far below the 262,144 allowed here, so it can be
    /// refused only for its side of 513.
    /// </summary>
    private static readonly ImageLimits Limits = new(512, 512L * 512);

    [Fact]
    public void APng_DecodesToItsRgbaPixels()
    {
        Assert.True(ImageDecoder.TryDecode(TestImages.Png(8, 6, 0xFF3A7CA5), Limits, out var image, out string? error), error);

        Assert.Equal((8, 6, 8 * 6 * 4), (image.Width, image.Height, image.Rgba.Length));
        // The colour is given as 0xAARRGGBB but the decoder returns R, G, B, A, so the alpha byte
        // 0xFF moves from first to last.
        Assert.Equal(new byte[] { 0x3A, 0x7C, 0xA5, 0xFF }, image.Rgba[..4]);
    }

    [Fact]
    public void AJpeg_Decodes()
    {
        Assert.True(ImageDecoder.TryDecode(TestImages.Jpeg(16, 16), Limits, out var image, out string? error), error);
        Assert.Equal((16, 16), (image.Width, image.Height));
    }

    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "a header claiming 60,000×60,000 pixels", TestImages.PngClaiming(60_000, 60_000), "over the limit" },
        { "one side over the limit", TestImages.PngClaiming(513, 4), "over the limit" },
        { "a PNG cut in half", TestImages.Truncated(TestImages.Png(64, 64)), "" },
        { "a JPEG cut in half", TestImages.Truncated(TestImages.Jpeg(64, 64)), "" },
        { "a GIF", TestImages.Gif(), "Only PNG and JPEG" },
        { "text", "<html>not found</html>"u8.ToArray(), "" },
        { "nothing", [], "Empty" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AFileThatIsNoAcceptableImage_IsRefusedWithAReason(string what, byte[] file, string reason)
    {
        Assert.False(ImageDecoder.TryDecode(file, Limits, out var image, out string? error), what);

        Assert.Null(image);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a PNG", true)]
    [InlineData("a PNG cut in half", false)]
    public void TheBackgroundDecoder_FinishesEveryFile_WithItsPixelsOrWhy(string what, bool decodes)
    {
        byte[] file = decodes ? TestImages.Png(32, 16) : TestImages.Truncated(TestImages.Png(32, 16));

        var decoding = new BackgroundImageDecoder().Decode(file, Limits);

        Assert.True(SpinWait.SpinUntil(() => decoding.IsDone, TimeSpan.FromSeconds(10)), what);
        // A null image makes the pattern false, so the cut file must end with no image and with an
        // error.
        Assert.Equal(decodes, decoding.Image is { Width: 32, Height: 16 });
        Assert.Equal(decodes, decoding.Error is null);
    }
}
