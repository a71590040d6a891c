using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Game.Flow;

namespace Groundwork.Game.Records;

/// <summary>
/// Records each stage attempt from the gameplay scene's first frame to the frame its outcome panel
/// comes up (or the scene is left), then keeps it as the stage's last attempt, and as its best when
/// it won on the stage's own countdown with at least the best time left; the best time goes into the
/// saved progress. An attempt over <see cref="AttemptFile.MaxRecordingBytes"/> keeps its time but no
/// recording. Idle while an attempt is watched, so a watch changes nothing kept.
/// </summary>
/// <remarks>
/// A frame-start system after the player's input: at frame n+1's start, before anything of it runs,
/// it looks whether frame n ended on an outcome, and if not writes frame n+1's sampled input. So the
/// recording holds exactly the frames up to the outcome, and a replay of it ends where the attempt did.
/// </remarks>
public sealed class AttemptRecorder : IFrameStartSystem, IDisposable
{
    private readonly GameLoop _loop;
    private readonly PlayerInput _input;
    // As large as a kept recording may grow, so a long attempt never reallocates it mid-play.
    private readonly MemoryStream _recording = new(AttemptFile.MaxRecordingBytes);
    private InputRecorder? _recorder;
    private AttemptHeader? _start;
    private Scene? _scene;
    private Func<(AttemptOutcome? Outcome, int TimeLeft, int Count)>? _ending;

    private AttemptRecorder(GameLoop loop)
    {
        _loop = loop;
        _input = PlayerInput.For(loop);
    }

    /// <summary>The loop's recorder, hooked into the frame start after the player's input on first use.</summary>
    public static AttemptRecorder For(GameLoop loop) => loop.GetOrAddService(static l =>
    {
        var recorder = new AttemptRecorder(l);
        l.AddSystem(recorder);
        return recorder;
    });

    /// <summary>Where attempts are kept; null keeps none (best times are kept all the same).</summary>
    public AttemptFile? Files { get; set; }

    /// <summary>The most bytes an attempt's recording may take to be kept; lowered by tests to reach it.</summary>
    public int MaxRecordingBytes { get; set; } = AttemptFile.MaxRecordingBytes;

    /// <summary>True while an attempt is being recorded.</summary>
    public bool Recording => _recorder is not null;

    /// <summary>
    /// Starts recording the attempt that the gameplay scene being built begins; <paramref name="ending"/>
    /// tells, at each frame's start, whether it has ended and with what time left and count. An
    /// attempt still recorded is kept first, as left.
    /// </summary>
    public void Begin(int level, int stage, Func<(AttemptOutcome? Outcome, int TimeLeft, int Count)> ending)
    {
        ArgumentNullException.ThrowIfNull(ending);
        End(AttemptOutcome.Left, 0, 0);
        _start = AttemptStart.Now(_loop, level, stage);
        _scene = _loop.Scenes.Current;
        _ending = ending;
        _recording.SetLength(0);
        _recorder = new InputRecorder(_recording, leaveOpen: true, maxBytes: Math.Clamp(MaxRecordingBytes, 64, AttemptFile.MaxRecordingBytes));
    }

    /// <summary>Drops an attempt still recorded, keeping nothing of it.</summary>
    public void Dispose()
    {
        _recorder?.Dispose();
        _recorder = null;
        _recording.Dispose();
    }

    void IFrameStartSystem.BeginFrame(GameTime time)
    {
        if (_recorder is null)
        {
            return;
        }

        if (!ReferenceEquals(_loop.Scenes.Current, _scene))
        {
            End(AttemptOutcome.Left, 0, 0);
            return;
        }

        var (outcome, timeLeft, count) = _ending!();
        if (outcome is { } ended)
        {
            End(ended, timeLeft, count);
            return;
        }

        _recorder.Write(time.UnscaledFrameLength, _input.Current);
    }

    private void End(AttemptOutcome outcome, int timeLeft, int count)
    {
        if (_recorder is not { } recorder || _start is not { } start)
        {
            return;
        }

        _recorder = null;
        _ending = null;
        _scene = null;
        recorder.Dispose();
        if (recorder.FrameCount == 0)
        {
            return;
        }

        var header = start with { Outcome = outcome, TimeLeft = timeLeft, Count = count, Frames = recorder.FrameCount };
        bool best = outcome == AttemptOutcome.Won && header.OnStandardCountdown;
        var store = _loop.Store;
        int? bestBefore = BestTimes.Get(store, header.Level, header.Stage);
        if (best)
        {
            BestTimes.Offer(store, header.Level, header.Stage, timeLeft);
        }

        if (Files is not { } files)
        {
            return;
        }

        if (recorder.Full)
        {
            _loop.Log.Info($"The attempt at stage {header.Level}-{header.Stage} ran over the {MaxRecordingBytes} bytes a kept recording may take; its time counts, its recording is not kept.");
            return;
        }

        var bytes = _recording.GetBuffer().AsSpan(0, (int)_recording.Length);
        files.TrySave(AttemptSlot.Last, header, bytes);
        if (best && (bestBefore is null || timeLeft > bestBefore || files.ReadHeader(header.Level, header.Stage, AttemptSlot.Best) is null))
        {
            files.TrySave(AttemptSlot.Best, header, bytes);
        }
    }
}
