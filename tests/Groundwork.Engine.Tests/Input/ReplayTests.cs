/*
 * Checks that a recorded run can be replayed exactly, and that the stream format is compact and
 * rejects bad data. The main test builds the same scene in two loops: the first is driven by a
 * scripted player while a recorder writes its frames, the second only by the replay of that
 * stream. AxisDriver turns the input into sums and counters, so a frame that differs shows up in
 * the final state. The other tests work on the stream directly, without a loop.
 */
using System.Numerics;
using Groundwork.Engine.Input;
using Groundwork.Engine.Tests.Core;

namespace Groundwork.Engine.Tests.Input;

/// <summary>Recording a run's input frames and replaying them into a fresh loop.</summary>
public sealed class ReplayTests
{
    private const int Frames = 900;

    [Fact]
    public void Replay_ReproducesTheRecordedRunBitForBit()
    {
        var recording = new MemoryStream();
        var recorded = new TestLoop();
        var driver = BuildScene(recorded.Loop);
        var script = new ScriptedInput();
        var input = PlayerInput.For(recorded.Loop);
        input.Source = script;
        // The stream has to stay open when the recorder is disposed, because the replay reads it
        // afterwards.
        using (var recorder = new InputRecorder(recording, leaveOpen: true))
        {
            input.Recorder = recorder;
            // Frame lengths vary between 1/144 and 1/20 s, so the number of fixed steps in a frame
            // varies too. The replay can match only if it restores the lengths along with the
            // input.
            var lengths = new Random(7);
            for (int frame = 0; frame < Frames; frame++)
            {
                // The script must change before RunFrame, since the frame takes its input when it
                // starts.
                Play(script, input, frame);
                recorded.Loop.RunFrame(1.0 / 144 + (lengths.NextDouble() * (1.0 / 20 - 1.0 / 144)));
            }

            input.Recorder = null;
        }

        var fresh = new TestLoop();
        var replayed = BuildScene(fresh.Loop);
        // Recording leaves the position at the end of the stream, so it is rewound to the header.
        recording.Position = 0;
        using var replay = new InputReplay(recording);
        int frames = replay.RunToEnd(fresh.Loop);

        Assert.Equal(Frames, frames);
        // These two checks keep the comparison meaningful: two drivers that never moved or counted
        // anything would be equal as well.
        Assert.True(driver.Position.Length() > 1f, "the scripted run should have moved the driver");
        Assert.True(driver.ScreenFrames > 0 && driver.PointerFrames > 0);
        Assert.Equal(Bits(driver.Position), Bits(replayed.Position));
        Assert.Equal(driver.Heading, replayed.Heading);
        Assert.Equal(driver.ScreenFrames, replayed.ScreenFrames);
        Assert.Equal(driver.PointerFrames, replayed.PointerFrames);
        // Taps fall on frames 11, 36 and so on up to 886, which makes 900 / 25 = 36.
        Assert.Equal(Frames / 25, driver.Taps);
        Assert.Equal(driver.Taps, replayed.Taps);
        Assert.Equal(recorded.Loop.Time.Now, fresh.Loop.Time.Now);
        Assert.Equal(recorded.Loop.Time.FixedNow, fresh.Loop.Time.FixedNow);
    }

    [Fact]
    public void Recording_StoresOnlyWhatChanges()
    {
        var stream = new MemoryStream();
        var frame = new InputFrame();
        using (var recorder = new InputRecorder(stream, leaveOpen: true))
        {
            for (int i = 0; i < 100; i++)
            {
                // The same frame object is changed and written again, so the recorder has to
                // compare with its own copy of the earlier state. W flips once, at i = 50.
                frame.SetKey(Key.W, i >= 50);
                recorder.Write(1 / 60f, frame);
            }
        }

        // Header, then a length and a flags byte a frame, and the key bits once.
        Assert.Equal(6 + (100 * 9) + 16, stream.Length);
    }

    /// <summary>
    /// The header is four letters and a two-byte version, low byte first. The first two rows fail
    /// on the letters, one wrong and one too short, and the others on versions just outside the
    /// readable range.
    /// </summary>
    public static TheoryData<byte[], string> BrokenRecordings => new()
    {
        { "GWxx\u0001\u0000"u8.ToArray(), "This is not an input recording." },
        { "GWI"u8.ToArray(), "This is not an input recording." },
        { "GWIN\u0003\u0000"u8.ToArray(), "The input recording has format version 3; this build reads versions 1 to 2." },
        { "GWIN\u0000\u0000"u8.ToArray(), "The input recording has format version 0; this build reads versions 1 to 2." },
    };

    [Theory]
    [MemberData(nameof(BrokenRecordings))]
    public void Replay_RefusesAStreamThatIsNotAReadableRecording(byte[] bytes, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => new InputReplay(new MemoryStream(bytes)));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Replay_ReportsARecordingCutInsideAFrame()
    {
        var stream = new MemoryStream();
        var frame = new InputFrame();
        frame.SetKey(Key.A, true);
        using (var recorder = new InputRecorder(stream, leaveOpen: true))
        {
            recorder.Write(1 / 60f, frame);
            recorder.Write(1 / 60f, new InputFrame());
        }

        // Dropping five bytes cuts into the second frame only, so the first read must still
        // succeed. The message counts frames from one.
        var cut = stream.ToArray()[..^5];
        using var replay = new InputReplay(new MemoryStream(cut));

        Assert.True(replay.TryReadFrame(out _));
        var error = Assert.Throws<InvalidDataException>(() => replay.TryReadFrame(out _));
        Assert.Equal("The input recording ends inside frame 2.", error.Message);
    }

    /// <summary>A player's changing hands: keys, stick, on-screen buttons held by the UI and by the source, the pointer.</summary>
    private static void Play(ScriptedInput script, PlayerInput input, int frame)
    {
        if (frame % 97 == 0)
        {
            script.ReleaseAll();
        }

        if (frame % 40 == 3)
        {
            // The key moves on every 40 frames: W at frame 3, A at 43, S at 83, D at 123, then W
            // again. Earlier keys stay down until ReleaseAll, so combinations occur too.
            script.Press((frame / 40 % 4) switch { 0 => Key.W, 1 => Key.A, 2 => Key.S, _ => Key.D });
        }

        script.SetPadAxis(PadAxis.LeftX, MathF.Sin(frame * 0.05f));
        // In each 150 frames the interface holds SteerRight from 10 to 59, then the source holds
        // Accelerate from 60 to 119, so both ways of holding a button get recorded.
        if (frame % 150 == 10)
        {
            input.HoldScreenButton("SteerRight");
        }

        if (frame % 150 == 60)
        {
            input.ReleaseScreenButton("SteerRight");
            script.Hold("Accelerate");
        }

        if (frame % 150 == 120)
        {
            script.Release("Accelerate");
        }

        script.SetPointer(new Vector2(frame % 640, frame % 360), frame % 30 < 5 ? PointerButtons.Left : PointerButtons.None);
        // At this point of the cycle the button set above is up, so the click counts as a press of
        // its own.
        if (frame % 30 == 17)
        {
            script.Click(new Vector2(100, 100));
        }

        if (frame % 25 == 11)
        {
            script.Tap(Key.Enter);
        }
    }

    /// <summary>
    /// Both loops must be built through this method, because the runs can agree only when bindings
    /// and objects are the same.
    /// </summary>
    private static AxisDriver BuildScene(GameLoop loop)
    {
        SampleAxes.BindOn(loop);
        return loop.CreateObject("Driver").AddComponent<AxisDriver>();
    }

    /// <summary>
    /// Comparing bits is stricter than comparing floats, which treat 0 and -0 as equal.
    /// </summary>
    private static int[] Bits(Vector3 v) =>
        [BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z)];

    /// <summary>Integrates the driving axes into a position on the fixed step and a heading per frame, with a little seeded noise.</summary>
    private sealed class AxisDriver : Component
    {
        public Vector3 Position { get; private set; }

        public double Heading { get; private set; }

        public int ScreenFrames { get; private set; }

        public int PointerFrames { get; private set; }

        public int Taps { get; private set; }

        protected internal override void OnFixedStep()
        {
            var axes = NamedAxes.For(Loop);
            var velocity = new Vector3(axes.Get(SampleAxes.Horizontal), 0, axes.Get(SampleAxes.Vertical)) * 4f;
            // The noise draws from the loop's own generator once per fixed step, so a replay with
            // one step more or less would shift the later draws and end elsewhere.
            Position += (velocity + new Vector3(0, Loop.Random.NextSingle() * 0.01f, 0)) * Time.Delta;
        }

        protected internal override void OnFrame()
        {
            var input = PlayerInput.For(Loop);
            Heading += NamedAxes.For(Loop).Get(SampleAxes.Horizontal) * Time.Delta;
            ScreenFrames += input.Current.IsScreenButtonHeld("SteerRight") ? 1 : 0;
            PointerFrames += input.WasPressed(PointerButtons.Left) ? 1 : 0;
            Taps += input.WasPressed(Key.Enter) ? 1 : 0;
        }
    }
}
