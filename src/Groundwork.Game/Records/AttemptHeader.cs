using System.Buffers.Binary;
using System.Text;

namespace Groundwork.Game.Records;

/// <summary>How a kept attempt ended.</summary>
public enum AttemptOutcome : byte
{
    /// <summary>The player left the stage before it ended (a menu, a restart).</summary>
    Left = 1,

    /// <summary>The stage's work was done: the stage-complete or level-complete panel came up.</summary>
    Won = 2,

    /// <summary>The countdown ran out.</summary>
    TimeUp = 3,
}

/// <summary>
/// What a kept attempt's input recording needs to be played again from its stage's start, and how
/// the attempt ended. Stored in front of the recording (<see cref="AttemptFile"/>), little-endian:
/// "GWAT", a 16-bit version, the game's version (a count and UTF-8 bytes, at most 64), then level,
/// stage, the countdown's assists (a byte for on, a float for its length), the hold-to-toggle assist
/// (a byte), the steering choice, the random seed the stage started from, a 64-bit fingerprint of
/// the bindings, the screen's width and height, the outcome (a byte), the seconds left, the stage's
/// count and the recording's frame count, each a 32-bit integer.
/// </summary>
public sealed record AttemptHeader(
    string GameVersion,
    int Level,
    int Stage,
    bool Countdown,
    float CountdownLength,
    bool ToggleWorkingParts,
    int Steering,
    int Seed,
    ulong Bindings,
    int ScreenWidth,
    int ScreenHeight,
    AttemptOutcome Outcome,
    int TimeLeft,
    int Count,
    int Frames)
{
    public const ushort FormatVersion = 1;

    /// <summary>The most bytes a header can take; a reader reads no more than this to find the recording.</summary>
    public const int MaxBytes = 4 + 2 + 1 + MaxVersionBytes + (4 * 2) + 1 + 4 + 1 + (4 * 2) + 8 + (4 * 2) + 1 + (4 * 3);

    private const int MaxVersionBytes = 64;
    private const int MaxSeconds = 24 * 60 * 60;
    private const int MaxScreen = 16384;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static ReadOnlySpan<byte> Magic => "GWAT"u8;

    /// <summary>Whether the attempt ran on the stage's own countdown, the only kind whose time left counts as a best time.</summary>
    public bool OnStandardCountdown => Countdown && CountdownLength == 1f;

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream(MaxBytes);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            var version = Encoding.UTF8.GetBytes(GameVersion);
            if (version.Length > MaxVersionBytes)
            {
                version = version[..MaxVersionBytes];
            }

            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write((byte)version.Length);
            writer.Write(version);
            writer.Write(Level);
            writer.Write(Stage);
            writer.Write(Countdown);
            writer.Write(CountdownLength);
            writer.Write(ToggleWorkingParts);
            writer.Write(Steering);
            writer.Write(Seed);
            writer.Write(Bindings);
            writer.Write(ScreenWidth);
            writer.Write(ScreenHeight);
            writer.Write((byte)Outcome);
            writer.Write(TimeLeft);
            writer.Write(Count);
            writer.Write(Frames);
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Reads a header from the start of <paramref name="bytes"/>; false with a one-line reason when
    /// it is not one, or holds a value no attempt can have. <paramref name="length"/> is where the recording starts.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out AttemptHeader? header, out int length, out string reason)
    {
        header = null;
        length = 0;
        if (bytes.Length < 7 || !bytes[..4].SequenceEqual(Magic))
        {
            reason = "it is not a kept attempt";
            return false;
        }

        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (format != FormatVersion)
        {
            reason = $"it has format version {format}; this build reads version {FormatVersion}";
            return false;
        }

        int at = 7;
        int versionLength = bytes[6];
        int fixedBytes = (4 * 2) + 1 + 4 + 1 + (4 * 2) + 8 + (4 * 2) + 1 + (4 * 3);
        if (versionLength > MaxVersionBytes || bytes.Length < at + versionLength + fixedBytes)
        {
            reason = "its header is cut short";
            return false;
        }

        string version;
        try
        {
            version = StrictUtf8.GetString(bytes.Slice(at, versionLength));
        }
        catch (DecoderFallbackException)
        {
            reason = "its game version is not text";
            return false;
        }

        at += versionLength;
        using var reader = new BinaryReader(new MemoryStream(bytes[at..(at + fixedBytes)].ToArray()));
        int level = reader.ReadInt32();
        int stage = reader.ReadInt32();
        byte countdown = reader.ReadByte();
        float countdownLength = reader.ReadSingle();
        byte toggle = reader.ReadByte();
        int steering = reader.ReadInt32();
        int seed = reader.ReadInt32();
        ulong bindings = reader.ReadUInt64();
        int width = reader.ReadInt32();
        int height = reader.ReadInt32();
        byte outcome = reader.ReadByte();
        int timeLeft = reader.ReadInt32();
        int count = reader.ReadInt32();
        int frames = reader.ReadInt32();
        at += fixedBytes;

        reason = level < 1 || level > 1000 ? $"it names level {level}"
            : stage is not (1 or 2) ? $"it names stage {stage}"
            : countdown > 1 || toggle > 1 ? "it has an assist that is neither on nor off"
            : !(countdownLength >= 1f && countdownLength <= 3f) ? "its countdown length is outside 1 to 3 times"
            : width is < 1 or > MaxScreen || height is < 1 or > MaxScreen ? $"its screen of {width}x{height} is not one a window has"
            : !Enum.IsDefined((AttemptOutcome)outcome) ? "its outcome is not one an attempt has"
            : timeLeft is < 0 or > MaxSeconds ? $"it has {timeLeft} s left"
            : count is < 0 or > 1_000_000 ? $"it has a count of {count}"
            : frames < 1 ? $"it has {frames} frames"
            : "";
        if (reason.Length > 0)
        {
            return false;
        }

        header = new AttemptHeader(version, level, stage, countdown == 1, countdownLength, toggle == 1, steering, seed, bindings, width, height, (AttemptOutcome)outcome, timeLeft, count, frames);
        length = at;
        return true;
    }
}
