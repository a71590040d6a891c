/*
 * Feeds hand-built and mutated bytes to InputReplay and checks how reading them ends. Frame builds
 * a whole recording of one frame, and slicing off its first six bytes gives a further frame to
 * append. The Malformed table pairs such recordings with the exact message expected, and Drain
 * reads until the replay ends or throws. The mutation test also runs a game loop on the frames it
 * reads.
 */
using System.Buffers.Binary;
using Groundwork.Engine.Input;
using Groundwork.Engine.Tests.Core;
using Groundwork.Testing;

namespace Groundwork.Engine.Tests.Input;

/// <summary>
/// Whatever bytes a recording holds, reading it either plays it or refuses it with one line naming
/// what is wrong: never another exception, never a stalled or runaway clock, never memory without end.
/// </summary>
public sealed class DamagedRecordingTests
{
    /// <summary>
    /// These are bits of the parts byte at offset 14, which tells the reader what the frame's body
    /// holds, so they must agree with the reader's own bits. The table uses bit 7, 0x80, as a part
    /// the reader does not know.
    /// </summary>
    private const byte Keys = 1 << 0;
    private const byte Pointer = 1 << 1;
    private const byte Wheel = 1 << 2;
    private const byte Pad = 1 << 3;
    private const byte ScreenButtons = 1 << 4;
    private const byte PointerEvents = 1 << 6;

    /// <summary>
    /// Counts and lengths are coded seven bits to a byte, lowest first, with the top bit set while
    /// more bytes follow. So 0xC0, 0x84, 0x3D is 64 + 4 * 128 + 61 * 16384 = 1000000, and four 0xFF
    /// then 0x07 is 2147483647. In the last row two whole frames come before three more bytes,
    /// fewer than the nine that a frame needs at least, hence frame 3 in the message.
    /// </summary>
    public static TheoryData<byte[], string> Malformed => new()
    {
        { Frame(1 / 60.0, ScreenButtons, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01), "Frame 1 of the input recording has a count of on-screen buttons that runs over five bytes." },
        { Frame(1 / 60.0, ScreenButtons, 0xFF, 0xFF, 0xFF, 0xFF, 0x07), "Frame 1 of the input recording has a count of on-screen buttons of 2147483647, over 256." },
        { Frame(1 / 60.0, ScreenButtons, 1, 5), "Frame 1 of the input recording has an on-screen button index of 5, over 0." },
        { Frame(1 / 60.0, ScreenButtons, 1, 0, 0xC0, 0x84, 0x3D), "Frame 1 of the input recording has an on-screen button's name length of 1000000, over 128." },
        { Frame(1 / 60.0, ScreenButtons, 1, 0, 0), "Frame 1 of the input recording has an on-screen button with an empty name." },
        { Frame(1 / 60.0, ScreenButtons, 1, 0, 2, 0xC3, 0x28), "Frame 1 of the input recording has an on-screen button's name that is not UTF-8 text." },
        { Frame(1 / 60.0, Keys, [.. new byte[15], 0x80, .. new byte[8]]), "Frame 1 of the input recording names a key this build does not know." },
        { Frame(1 / 60.0, Pad, [0, 0, 0, 0x80, .. new byte[24]]), "Frame 1 of the input recording names a pad button this build does not know." },
        { Frame(1 / 60.0, Pointer, [.. Single(1), .. Single(2), 0x80]), "Frame 1 of the input recording names a pointer button this build does not know." },
        { Frame(1 / 60.0, PointerEvents, 0, 0x10), "Frame 1 of the input recording names a pointer button this build does not know." },
        { Frame(1 / 60.0, Pad, [0, 0, 0, 0, .. Single(0), .. Single(float.NaN), .. new byte[16]]), "Frame 1 of the input recording has a pad axis that is not a finite number." },
        { Frame(1 / 60.0, Pad, [0, 0, 0, 0, .. Single(float.PositiveInfinity), .. new byte[20]]), "Frame 1 of the input recording has a pad axis that is not a finite number." },
        { Frame(1 / 60.0, Pointer, [.. Single(float.NaN), .. Single(2), 0]), "Frame 1 of the input recording has a pointer position that is not a finite number." },
        { Frame(1 / 60.0, Wheel, Single(float.NegativeInfinity)), "Frame 1 of the input recording has a wheel turn that is not a finite number." },
        { Frame(1 / 60.0, 0x80), "Frame 1 of the input recording has unknown parts." },
        { [.. Frame(1 / 60.0, 0), .. Frame(1 / 60.0, 0)[6..], 1, 2, 3], "The input recording ends inside frame 3." },
    };

    [Theory]
    [InlineData(-1 / 60.0)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NaN)]
    [InlineData(1e300)]
    [InlineData(1.0000001)]
    public void AFrameLengthOutsideOneSecond_IsRefused(double length)
    {
        // The slice drops the second header, so the bad length sits where frame 2 starts. A good
        // first frame shows that the replay plays up to the damage and counts frames from one.
        using var replay = new InputReplay(new MemoryStream([.. Frame(1 / 60.0, 0), .. Frame(length, 0)[6..]]));

        Assert.True(replay.TryReadFrame(out _));
        var error = Assert.Throws<InvalidDataException>(() => replay.TryReadFrame(out _));
        Assert.StartsWith("Frame 2 of the input recording has a length of ", error.Message, StringComparison.Ordinal);
        Assert.EndsWith(" s, outside [0, 1] s.", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(1e-6)]
    [InlineData(0.0)] // a window's first frame has no time before it
    public void AFrameLengthUpToOneSecond_IsPlayed(double length)
    {
        using var replay = new InputReplay(new MemoryStream(Frame(length, 0)));

        Assert.True(replay.TryReadFrame(out double read));
        // The length is stored as a full 64-bit double, so it must come back exactly, with no
        // tolerance.
        Assert.Equal(length, read);
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AMalformedValue_IsRefusedInOneLine(byte[] recording, string message)
    {
        using var replay = new InputReplay(new MemoryStream(recording));

        // The constructor stands outside this check because the header is good in these rows: the
        // refusal has to come from reading a frame.
        var error = Assert.Throws<InvalidDataException>(() => Drain(replay));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void MutatedRecordings_AreEitherPlayedOrRefusedInOneLine()
    {
        byte[] original = RecordingMutations.Original();
        // Counted for the range at the end: at least a quarter of the mutations must be refused
        // and at least 20 must play to their end.
        int refused = 0;
        for (int seed = 0; seed < RecordingMutations.Count; seed++)
        {
            var (bytes, what) = RecordingMutations.Mutate(original, seed);
            // A new loop for each seed keeps input or clock state left by one damaged recording
            // out of the next.
            var loop = new TestLoop().Loop;
            // Record.Exception also catches a failed assertion inside the lambda. Such a failure
            // is not an InvalidDataException, so the type check below reports it along with the
            // seed that reproduces it.
            var error = Record.Exception(() =>
            {
                using var replay = new InputReplay(new MemoryStream(bytes));
                PlayerInput.For(loop).Source = replay;
                while (replay.TryReadFrame(out double length))
                {
                    Assert.True(length is > 0 and <= 1, $"mutation {seed} ({what}) played a frame of {length} s");
                    loop.RunFrame(length);
                }
            });

            if (error is not null)
            {
                Assert.True(error is InvalidDataException, $"mutation {seed} ({what}): {error}");
                Assert.DoesNotContain('\n', error.Message);
                refused++;
            }
        }

        // Both outcomes occur, so the mutations reach past the first bytes.
        Assert.InRange(refused, RecordingMutations.Count / 4, RecordingMutations.Count - 20);
    }

    private static void Drain(InputReplay replay)
    {
        while (replay.TryReadFrame(out _))
        {
        }
    }

    /// <summary>
    /// Lays out a recording of one frame: "GWIN" at 0, the 16-bit number 2 at 4, the length in
    /// seconds at 6, the parts byte at 14 and the body from 15. Numbers are little-endian. The body
    /// is copied as given, so a caller can make it too short or wrong for its parts.
    /// </summary>
    private static byte[] Frame(double length, byte parts, params byte[] body)
    {
        var bytes = new byte[6 + 8 + 1 + body.Length];
        "GWIN"u8.CopyTo(bytes);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), 2);
        BinaryPrimitives.WriteDoubleLittleEndian(bytes.AsSpan(6), length);
        bytes[14] = parts;
        body.CopyTo(bytes, 15);
        return bytes;
    }

    private static byte[] Single(float value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        return bytes;
    }
}
