using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Services.Imaging;

/// <summary>
/// One image decode, in flight or done. Its outcome is written once, by whichever thread runs it,
/// before <see cref="IsDone"/> turns true; read the rest only after that.
/// </summary>
public sealed class ImageDecoding : IAsyncOperation
{
    private volatile bool _isDone;
    private int _started;

    public bool IsDone => _isDone;

    /// <summary>The pixels, or null when the file did not decode.</summary>
    public PixelImage? Image { get; private set; }

    /// <summary>Why the file did not decode, or null when it did.</summary>
    public string? Error { get; private set; }

    /// <summary>Decodes on the calling thread and finishes; a second call does nothing.</summary>
    public void Run(ReadOnlyMemory<byte> file, ImageLimits limits)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0)
        {
            return;
        }

        try
        {
            if (ImageDecoder.TryDecode(file.Span, limits, out var image, out string? error))
            {
                Image = image;
            }
            else
            {
                Error = error;
            }
        }
        catch (Exception e)
        {
            // A codec fault must end the decode, or the thumbnail would wait for it for ever.
            Error = $"Image could not be decoded ({e.GetType().Name})";
        }

        _isDone = true;
    }
}
