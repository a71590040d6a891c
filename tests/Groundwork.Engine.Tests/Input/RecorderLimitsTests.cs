/*
 * Drives InputRecorder into its two ways of stopping early, a byte cap and a stream that throws,
 * while the caller goes on writing frames. The first test reads the kept bytes back through
 * InputReplay and compares frame counts; the second uses FailingStream as a full disk.
 */
using Groundwork.Engine.Input;

namespace Groundwork.Engine.Tests.Input;

/// <summary>
/// A recording stopped by its byte cap or by a stream that fails ends at a frame's end, so what was
/// written still replays, and the writer never throws into the frame loop.
/// </summary>
public sealed class RecorderLimitsTests
{
    [Fact]
    public void ARecordingAtItsCap_StopsAtAFrameEnd_AndWhatItKeptReplays()
    {
        using var stream = new MemoryStream();
        using var recorder = new InputRecorder(stream, leaveOpen: true, maxBytes: 200);
        var frame = new InputFrame();
        for (int i = 0; i < 100; i++)
        {
            // W and S swap on every pass, so no frame holds the same keys as the one before.
            frame.SetKey(i % 2 == 0 ? Key.W : Key.S, true);
            frame.SetKey(i % 2 == 0 ? Key.S : Key.W, false);
            recorder.Write(1 / 60.0, frame);
        }

        Assert.True(recorder.Full);
        Assert.False(recorder.Recording);
        Assert.InRange(stream.Length, 150, 200);
        Assert.Equal(stream.Length, recorder.BytesWritten);
        // The replay reads from the current position, so the stream is rewound first; leaveOpen
        // keeps it usable by both.
        stream.Position = 0;
        using var replay = new InputReplay(stream, leaveOpen: true);
        while (replay.TryReadFrame(out _))
        {
        }

        Assert.Equal(recorder.FrameCount, replay.FrameCount);
    }

    [Fact]
    public void AStreamThatFails_StopsTheRecording_WithoutThrowing()
    {
        using var stream = new FailingStream(failAfter: 60);
        using var recorder = new InputRecorder(stream);
        var frame = new InputFrame();
        for (int i = 0; i < 20; i++)
        {
            frame.SetKey(Key.W, i % 2 == 0);
            recorder.Write(1 / 60.0, frame);
        }

        Assert.Equal("No space left on device", recorder.Problem);
        Assert.False(recorder.Recording);
        Assert.InRange(recorder.FrameCount, 1, 10);
    }

    private sealed class FailingStream(int failAfter) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // The check comes before the base call, so a refused write leaves no bytes of its own
            // behind. A write that ends exactly at failAfter still succeeds.
            if (Length + count > failAfter)
            {
                throw new IOException("No space left on device");
            }

            base.Write(buffer, offset, count);
        }
    }
}
