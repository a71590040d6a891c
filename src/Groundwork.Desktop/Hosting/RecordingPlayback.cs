using System.Globalization;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.Storage;

namespace Groundwork.Desktop.Hosting;

/// <summary>
/// An input recording played as a run's input and clock (--replay): each frame takes the recorded
/// input and the recorded length, so with the same scene, saved progress and settings the run is
/// the recorded one. After the last recorded frame nothing is held, and the host's own clock goes on.
/// </summary>
internal sealed class RecordingPlayback : IDisposable
{
    private readonly InputReplay _replay;
    private GameLoop? _loop;

    private RecordingPlayback(InputReplay replay, int recordedFrames)
    {
        _replay = replay;
        RecordedFrames = recordedFrames;
    }

    /// <summary>Frames the recording holds.</summary>
    public int RecordedFrames { get; }

    /// <summary>Recorded frames played so far.</summary>
    public int PlayedFrames => _replay.FrameCount;

    /// <summary>True once every recorded frame has been played.</summary>
    public bool Ended { get; private set; }

    /// <summary>
    /// Opens a recording after reading it through once, so that a file that is missing, is no
    /// recording, comes from a newer build or is cut short is refused before anything starts.
    /// Null with a one-line <paramref name="problem"/> then.
    /// </summary>
    public static RecordingPlayback? Open(string path, out string? problem)
    {
        // A named pipe would hold the start until something writes to it.
        if (FileKinds.RefusalToOpen(FileKinds.Of(path)) is { } refused)
        {
            problem = $"--replay: '{path}' cannot be played: {refused}.";
            return null;
        }

        Stream? stream = null;
        try
        {
            int frames;
            using (var check = new InputReplay(File.OpenRead(path)))
            {
                while (check.TryReadFrame(out _))
                {
                }

                frames = check.FrameCount;
            }

            stream = File.OpenRead(path);
            problem = null;
            return new RecordingPlayback(new InputReplay(stream), frames);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = $"--replay: there is no file '{path}'.";
        }
        catch (InvalidDataException e)
        {
            problem = $"--replay: '{path}' cannot be played: {e.Message}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"--replay: '{path}' cannot be read: {e.Message}";
        }

        stream?.Dispose();
        return null;
    }

    /// <summary>Makes the recording the player's input on <paramref name="loop"/>, in place of the devices.</summary>
    public void Attach(GameLoop loop)
    {
        _loop = loop;
        PlayerInput.For(loop).Source = _replay;
    }

    /// <summary>
    /// Reads the next recorded frame, whose input the loop's next frame then samples; false once the
    /// recording has run out, from when no input is held (said once in the loop's log).
    /// </summary>
    public bool TryNextFrame(out double length)
    {
        length = 0;
        if (Ended)
        {
            return false;
        }

        if (_replay.TryReadFrame(out length))
        {
            return true;
        }

        Ended = true;
        if (_loop is not null)
        {
            var input = PlayerInput.For(_loop);
            if (ReferenceEquals(input.Source, _replay))
            {
                input.Source = null;
            }

            _loop.Log.Info(Report(_loop) + " The recording has ended: nothing is held from here on.");
        }

        return false;
    }

    /// <summary>Where the replay got to, and where the player's machine stands, for comparing a replay with its recorded run.</summary>
    public string Report(GameLoop loop)
    {
        // The machine the minimap follows is the player's, even while a scripted scene has the controls.
        string machine = "no machine is followed";
        if (loop.GetService<Minimap>()?.Target is { } followed)
        {
            var at = followed.Position;
            machine = string.Create(CultureInfo.InvariantCulture, $"the player's machine '{followed.SceneObject.Name}' at ({at.X:R}, {at.Y:R}, {at.Z:R})");
        }

        return string.Create(
            CultureInfo.InvariantCulture,
            $"Replay: {PlayedFrames} of {RecordedFrames} recorded frames played, frame {loop.Time.FrameCount}, {loop.Time.UnscaledNow:0.000} s of game time, scene '{loop.Scenes.Current.Name}'; {machine}.");
    }

    public void Dispose() => _replay.Dispose();
}
