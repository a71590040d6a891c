using Groundwork.Services.Imaging;

namespace Groundwork.Game.Tests.Promo;

/// <summary>
/// Decodes on a worker as the game's decoder does, keeping every decode it was handed and the
/// thread each ran on; while <see cref="Hold"/> is set, decodes wait on their worker until it is cleared.
/// </summary>
internal sealed class RecordingImageDecoder : IImageDecoder, IDisposable
{
    private readonly ManualResetEventSlim _open = new(initialState: true);
    private readonly List<ImageDecoding> _decodings = [];
    private readonly List<int> _threads = [];

    public IReadOnlyList<ImageDecoding> Decodings
    {
        get
        {
            lock (_decodings)
            {
                return [.. _decodings];
            }
        }
    }

    /// <summary>The managed threads the decodes ran on.</summary>
    public IReadOnlyList<int> Threads
    {
        get
        {
            lock (_threads)
            {
                return [.. _threads];
            }
        }
    }

    public bool Hold
    {
        get => !_open.IsSet;
        set
        {
            if (value)
            {
                _open.Reset();
            }
            else
            {
                _open.Set();
            }
        }
    }

    public ImageDecoding Decode(ReadOnlyMemory<byte> file, ImageLimits limits)
    {
        var decoding = new ImageDecoding();
        lock (_decodings)
        {
            _decodings.Add(decoding);
        }

        _ = Task.Run(() =>
        {
            _open.Wait(TimeSpan.FromSeconds(30));
            lock (_threads)
            {
                _threads.Add(Environment.CurrentManagedThreadId);
            }

            decoding.Run(file, limits);
        });
        return decoding;
    }

    public void Dispose()
    {
        _open.Set();
        _open.Dispose();
    }
}
