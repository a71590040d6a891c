using System.Numerics;
using Groundwork.Engine.Input;

namespace Groundwork.Testing;

/// <summary>
/// Damaged copies of a real input recording, the same for the same seed: bytes flipped, the file cut
/// short, bytes inserted (runs of 0xFF among them, which make overlong counts). Shared by the
/// engine's reader tests and the executable's, so both see the same files.
/// </summary>
public static class RecordingMutations
{
    public const int Count = 200;

    /// <summary>A recording made by <see cref="InputRecorder"/> that touches every part of the format.</summary>
    public static byte[] Original()
    {
        var stream = new MemoryStream();
        var frame = new InputFrame();
        using (var recorder = new InputRecorder(stream, leaveOpen: true))
        {
            for (int i = 0; i < 24; i++)
            {
                frame.Clear();
                frame.SetKey(i % 6 < 3 ? Key.W : Key.A, true);
                frame.SetKeyPressed(Key.Space, i % 5 == 0);
                frame.PointerPosition = new Vector2(10 * i, 300 - i);
                frame.PointerButtons = i % 4 == 0 ? PointerButtons.Left : PointerButtons.None;
                frame.PointerPresses = i % 8 == 0 ? PointerButtons.Left : PointerButtons.None;
                frame.WheelDelta = i % 7 == 0 ? 1f : 0f;
                frame.SetPadButton(PadButton.A, i % 3 == 0);
                frame.SetPadAxis(PadAxis.LeftX, MathF.Sin(i));
                // The held set changes every frame, so counts and indices come often.
                if (i % 3 < 2)
                {
                    frame.SetScreenButton(i < 12 ? "Accelerate" : "SteerLeft", true);
                }

                if (i % 3 == 1)
                {
                    frame.SetScreenButton("Brake", true);
                }

                recorder.Write(1 / 60.0, frame);
            }
        }

        return stream.ToArray();
    }

    /// <summary>Mutation <paramref name="seed"/> of <paramref name="original"/>, with a line saying what was done.</summary>
    public static (byte[] Bytes, string What) Mutate(byte[] original, int seed)
    {
        ArgumentNullException.ThrowIfNull(original);
        var random = new Random(seed);
        var bytes = new List<byte>(original);
        const int header = 6;
        switch (seed % 3)
        {
            case 0:
                int flips = random.Next(1, 5);
                for (int i = 0; i < flips; i++)
                {
                    int at = random.Next(header, bytes.Count);
                    bytes[at] ^= (byte)random.Next(1, 256);
                }

                return ([.. bytes], $"{flips} bytes flipped");
            case 1:
                int keep = random.Next(header, original.Length);
                return (original[..keep], $"cut to {keep} bytes");
            default:
                int position = random.Next(header, bytes.Count + 1);
                int length = random.Next(1, 9);
                byte fill = (byte)random.Next(256);
                for (int i = 0; i < length; i++)
                {
                    bytes.Insert(position, seed % 2 == 0 ? (byte)0xFF : (byte)(fill + i));
                }

                return ([.. bytes], $"{length} bytes inserted at {position}");
        }
    }
}
