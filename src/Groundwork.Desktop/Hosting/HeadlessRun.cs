using System.Globalization;

namespace Groundwork.Desktop.Hosting;

/// <summary>Runs the game on the loop's own clock with no window, no GL and no sound device.</summary>
internal static class HeadlessRun
{
    public static int Run(GameSession session, double seconds)
    {
        session.Loop.Advance(seconds);
        session.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Ran {seconds:0.###} s of game time headless in scene '{session.Loop.Scenes.Current.Name}' ({session.Loop.Time.FrameCount} frames)."));
        return 0;
    }
}
