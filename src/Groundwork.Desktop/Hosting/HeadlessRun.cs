using System.Globalization;

namespace Groundwork.Desktop.Hosting;

/// <summary>
/// Runs the game on the loop's own clock with no window, no GL and no sound device; with a
/// recording, its frames with their recorded lengths come first.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(GameSession session, double seconds, RecordingPlayback? replay = null)
    {
        replay?.Attach(session.Loop);
        session.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Running headless for {seconds:0.###} s of game time from scene '{session.Loop.Scenes.Current.Name}'."));

        // Frame by frame, so a game that asks to quit ends the run as a window would close.
        double remaining = seconds;
        while (remaining > 1e-9 && !session.Application.QuitRequested)
        {
            double frame = replay is not null && replay.TryNextFrame(out double recorded)
                ? recorded
                : Math.Min(Engine.GameLoop.DefaultFrameLength, remaining);
            session.Loop.RunFrame(frame);

            // What the loop took, not what it was handed: it clamps a frame to its longest.
            remaining -= session.Loop.Time.UnscaledFrameLength;
        }

        // A quit (the game's own, or a signal) ends the run early; the line says how far it got.
        double ran = seconds - Math.Max(remaining, 0);
        session.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Ran {ran:0.###} s of game time headless in scene '{session.Loop.Scenes.Current.Name}' ({session.Loop.Time.FrameCount} frames)."));
        if (replay is not null)
        {
            session.Log.Info(replay.Report(session.Loop));
        }

        return 0;
    }
}
