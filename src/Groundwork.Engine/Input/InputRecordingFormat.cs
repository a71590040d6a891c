namespace Groundwork.Engine.Input;

/// <summary>
/// The binary form of recorded input, little-endian throughout:
/// <list type="bullet">
/// <item>header: the four bytes "GWIN", then the format version as a 16-bit number;</item>
/// <item>then one record per frame, to the end of the stream: the frame length in seconds (64-bit
/// float, exactly as the loop took it), a byte of flags saying which parts differ from the frame before, and those parts only —
/// keys (two 64-bit words of bits), pointer (x and y as floats, a byte of buttons), wheel (a float,
/// present when not 0), pad (32 bits of buttons, six float axes) and the on-screen buttons held
/// (a count, then per button an index into the names seen so far; an index one past the end is
/// followed by the new name); from version 2, the keys pressed since the frame before (two 64-bit
/// words, present when any is set) and the pointer's presses and releases (a byte each, present when
/// either is set), which hold only for their own frame, like the wheel.</item>
/// </list>
/// Counts and indices are 7-bit encoded integers; names are length-prefixed UTF-8. A reader refuses
/// a frame length outside [0, <see cref="MaxFrameLength"/>] s, a float that is not finite, a key,
/// pad or pointer button this build does not know, more than <see cref="MaxScreenButtons"/>
/// on-screen button names, and a name that is empty, over <see cref="MaxNameBytes"/> bytes or not UTF-8.
/// </summary>
internal static class InputRecordingFormat
{
    public const ushort FormatVersion = 2;

    /// <summary>Recordings made before presses were recorded as events; they read as frames without any.</summary>
    public const ushort OldestReadableVersion = 1;

    /// <summary>The longest frame a loop takes (its frame cap is at most 1 s).</summary>
    public const double MaxFrameLength = 1;

    /// <summary>Far above the on-screen buttons the game has, so that no count can make a reader allocate without end.</summary>
    public const int MaxScreenButtons = 256;

    public const int MaxNameBytes = 128;

    public static ReadOnlySpan<byte> Magic => "GWIN"u8;

    [Flags]
    public enum Parts : byte
    {
        None = 0,
        Keys = 1 << 0,
        Pointer = 1 << 1,
        Wheel = 1 << 2,
        Pad = 1 << 3,
        ScreenButtons = 1 << 4,
        KeyPresses = 1 << 5,
        PointerEvents = 1 << 6,
        All = Keys | Pointer | Wheel | Pad | ScreenButtons | KeyPresses | PointerEvents,
    }

    public static Parts Changed(InputFrame frame, InputFrame before)
    {
        var parts = Parts.None;
        if (!frame.KeyBits.SequenceEqual(before.KeyBits))
        {
            parts |= Parts.Keys;
        }

        if (frame.PointerPosition != before.PointerPosition || frame.PointerButtons != before.PointerButtons)
        {
            parts |= Parts.Pointer;
        }

        if (BitConverter.SingleToInt32Bits(frame.WheelDelta) != 0)
        {
            parts |= Parts.Wheel;
        }

        if (AnySet(frame.KeyPressBits))
        {
            parts |= Parts.KeyPresses;
        }

        if ((frame.PointerPresses | frame.PointerReleases) != PointerButtons.None)
        {
            parts |= Parts.PointerEvents;
        }

        if (frame.PadButtonBits != before.PadButtonBits || !SameBits(frame.PadAxes, before.PadAxes))
        {
            parts |= Parts.Pad;
        }

        if (!frame.HeldScreenButtons.SetEquals(before.HeldScreenButtons))
        {
            parts |= Parts.ScreenButtons;
        }

        return parts;
    }

    private static bool AnySet(ReadOnlySpan<ulong> words)
    {
        foreach (var word in words)
        {
            if (word != 0)
            {
                return true;
            }
        }

        return false;
    }

    private static bool SameBits(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            if (BitConverter.SingleToInt32Bits(a[i]) != BitConverter.SingleToInt32Bits(b[i]))
            {
                return false;
            }
        }

        return true;
    }
}
