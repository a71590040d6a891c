using System.Buffers.Binary;
using System.Text;
using static Groundwork.Engine.Input.InputRecordingFormat;

namespace Groundwork.Engine.Input;

/// <summary>
/// Reads the values of a recording's frames and checks each as it comes: a length, count, index or
/// value the format does not allow, or the stream ending inside a frame, throws
/// <see cref="InvalidDataException"/> naming the frame, and nothing else is thrown for any bytes.
/// Counts are capped, so no declared size makes it allocate more than the caps allow.
/// </summary>
internal sealed class RecordingReader(Stream stream)
{
    private static readonly ulong[] KnownKeyBits = KeyBitsOf(Enum.GetValues<Key>());
    private static readonly uint KnownPadButtonBits = Enum.GetValues<PadButton>().Aggregate(0u, (bits, b) => bits | (1u << (int)b));
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] _buffer = new byte[MaxNameBytes];

    /// <summary>The frame being read, counted from 1, for the messages.</summary>
    public int Frame { get; set; }

    /// <summary>Fills <paramref name="buffer"/> as far as the stream goes; fewer bytes only at its end.</summary>
    public int ReadUpTo(Span<byte> buffer)
    {
        int total = 0;
        while (total < buffer.Length)
        {
            int read = stream.Read(buffer[total..]);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        return total;
    }

    public double FrameLength(ReadOnlySpan<byte> bytes)
    {
        double length = BinaryPrimitives.ReadDoubleLittleEndian(bytes);
        // Negative, infinite or huge lengths would run away the clock of a run that counts them. A length
        // of 0 is a frame the host ran with no time before it (a window's first frame), played as it was.
        return length is >= 0 and <= MaxFrameLength
            ? length
            : throw Malformed(FormattableString.Invariant($"has a length of {length} s, outside [0, {MaxFrameLength}] s"));
    }

    public Parts ReadParts()
    {
        var parts = (Parts)ReadByte();
        return (parts & ~Parts.All) == 0 ? parts : throw Malformed("has unknown parts");
    }

    public void ReadKeyBits(Span<ulong> words)
    {
        for (int i = 0; i < words.Length; i++)
        {
            words[i] = BinaryPrimitives.ReadUInt64LittleEndian(Read(sizeof(ulong)));
            if ((words[i] & ~KnownKeyBits[i]) != 0)
            {
                throw Malformed("names a key this build does not know");
            }
        }
    }

    public uint ReadPadButtons()
    {
        uint bits = BinaryPrimitives.ReadUInt32LittleEndian(Read(sizeof(uint)));
        return (bits & ~KnownPadButtonBits) == 0 ? bits : throw Malformed("names a pad button this build does not know");
    }

    public PointerButtons ReadPointerButtons()
    {
        var buttons = (PointerButtons)ReadByte();
        return (buttons & ~(PointerButtons.Left | PointerButtons.Right | PointerButtons.Middle)) == 0
            ? buttons
            : throw Malformed("names a pointer button this build does not know");
    }

    public float ReadFinite(string what)
    {
        float value = BinaryPrimitives.ReadSingleLittleEndian(Read(sizeof(float)));
        return float.IsFinite(value) ? value : throw Malformed($"has a {what} that is not a finite number");
    }

    /// <summary>A 7-bit encoded count or index of at most <paramref name="limit"/>.</summary>
    public int ReadCount(int limit, string what)
    {
        ulong value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = ReadByte();
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return value <= (ulong)limit ? (int)value : throw Malformed($"has {what} of {value}, over {limit}");
            }
        }

        throw Malformed($"has {what} that runs over five bytes");
    }

    /// <summary>A length-prefixed UTF-8 name of 1 to <see cref="MaxNameBytes"/> bytes.</summary>
    public string ReadName()
    {
        int length = ReadCount(MaxNameBytes, "an on-screen button's name length");
        if (length == 0)
        {
            throw Malformed("has an on-screen button with an empty name");
        }

        try
        {
            return StrictUtf8.GetString(Read(length));
        }
        catch (DecoderFallbackException)
        {
            throw Malformed("has an on-screen button's name that is not UTF-8 text");
        }
    }

    public InvalidDataException Malformed(string what) => new($"Frame {Frame} of the input recording {what}.");

    private byte ReadByte() => Read(1)[0];

    private ReadOnlySpan<byte> Read(int count)
    {
        var bytes = _buffer.AsSpan(0, count);
        return ReadUpTo(bytes) == count ? bytes : throw new InvalidDataException($"The input recording ends inside frame {Frame}.");
    }

    private static ulong[] KeyBitsOf(Key[] keys)
    {
        var words = new ulong[InputFrame.KeyWords];
        foreach (var key in keys)
        {
            if (key != Key.None)
            {
                words[(int)key >> 6] |= 1UL << ((int)key & 63);
            }
        }

        return words;
    }
}
