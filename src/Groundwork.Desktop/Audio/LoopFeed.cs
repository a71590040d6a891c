namespace Groundwork.Desktop.Audio;

/// <summary>
/// Hands out a clip's samples chunk by chunk for a streamed voice: round and round while it loops,
/// so the join is sample-exact, and silence after the end once it does not.
/// </summary>
internal sealed class LoopFeed(ReadOnlyMemory<float> samples, bool looping)
{
    private int _cursor;

    public bool Looping { get; set; } = looping;

    /// <summary>All samples have been handed out and the feed no longer loops.</summary>
    public bool Finished => !Looping && _cursor >= samples.Length;

    /// <summary>Fills <paramref name="chunk"/> with the next samples.</summary>
    public void Fill(Span<float> chunk)
    {
        var source = samples.Span;
        int written = 0;
        while (written < chunk.Length && source.Length > 0)
        {
            if (_cursor >= source.Length)
            {
                if (!Looping)
                {
                    break;
                }

                _cursor = 0;
            }

            int count = Math.Min(chunk.Length - written, source.Length - _cursor);
            source.Slice(_cursor, count).CopyTo(chunk[written..]);
            _cursor += count;
            written += count;
        }

        chunk[written..].Clear();
    }
}
