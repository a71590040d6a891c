/*
 * Checks that one quick press in the real window counts exactly once and does nothing else. Each
 * test hands the game's executable a shell script of xdotool calls to run beside it, then judges
 * the result from outside: the first by the highlighted entry in the final screenshot, the second
 * by the key-value store the game leaves in its data folder. Click positions come from opening the
 * same scene inside the test process and reading the laid-out rectangles.
 */
using System.Globalization;
using Groundwork.Desktop.CommandLine;
using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;
using Groundwork.Engine.UI;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>Quick clicks and key taps, as xdotool sends them (press and release at once), in the real window.</summary>
public sealed class QuickPressTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-quick-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DrivenWindowFact]
    public void QuickClicksAndTaps_OnLevelSelection_EachMoveOneEntry()
    {
        // The layout is read before the window starts, because the script needs the arrow's pixel
        // position and the check afterwards needs the entries' rectangles.
        var (next, entries) = LevelSelectionLayout();
        string click = $"xdotool mousemove {Px(next.Center.X)} {Px(next.Center.Y)} click 1; sleep 0.3";
        string player = string.Join('\n',
            DrivenPlayShot.WindowShown + "; sleep 2",
            click, click, click,
            "xdotool key Right; sleep 0.3", "xdotool key Right; sleep 0.3", "xdotool key Left; sleep 0.3");
        string png = Path.Combine(_folder, "after.png");

        var run = DesktopProcess.RunDriven(["--scene", "LevelSelection", "--data-dir", Path.Combine(_folder, "data"), "--screenshot", png, "--frames", "900"], player);

        Assert.True(run.ExitCode == 0 && File.Exists(png), run.ToString());
        var image = ScreenImage.Load(png);
        // Each entry is sampled 8 pixels in from its edges and counts as highlighted when over
        // half of that inner area is yellow, so text drawn over it does not matter. FindIndex
        // gives -1 when none qualifies, which the message below shows as entry 0.
        int highlighted = Array.FindIndex(entries, e => image.Count(Px(e.X + 8), Px(e.Y + 8), Px(e.Width - 16), Px(e.Height - 16), IsMachineYellow) > (e.Width - 16) * (e.Height - 16) * 0.5);
        // Indexes start at zero: from entry 1 (index 0), three clicks and two Rights add five and
        // one Left takes one away, giving index 4, entry 5. A press counted twice or lost shifts
        // the sum.
        Assert.True(highlighted == 4, $"three clicks on Next, two taps of Right and one of Left should show entry 5, but entry {highlighted + 1} is highlighted\n{run}");
    }

    [DrivenWindowFact]
    public void AltEnter_OnThePrivacyNotice_TogglesFullScreenOnly_AndLeavesTheNoticeUnanswered()
    {
        // Alt is let go before Enter, as players often do: Enter must stay the window's until released.
        string data = Path.Combine(_folder, "data");
        string player = DrivenPlayShot.WindowShown + "; sleep 2\nxdotool keydown alt; sleep 0.1; xdotool keydown Return; sleep 0.15; xdotool keyup alt; sleep 0.15; xdotool keyup Return; sleep 1";

        var run = DesktopProcess.RunDriven(["--scene", "Startup", "--data-dir", data, "--frames", "420"], player);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The store is opened only after the process has ended, so it holds what the run left on
        // disk.
        using var store = KeyValueStore.Open(Path.Combine(data, GameSession.StoreFileName), new Log());
        Assert.False(store.HasKey("PolicyAgreed"), "Alt+Enter must not also press the notice's Continue button");
        Assert.Equal(1, store.GetInt(FullscreenToggle.StoreKey));
    }

    private static bool IsMachineYellow(Raylib_cs.Color c) => c.R > 200 && c.G > 150 && c.B < 60;

    private static int Px(float value) => (int)MathF.Round(value);

    /// <summary>Where level selection lays out its Next arrow and its entries at 1280×720, from the scene itself.</summary>
    private (PixelRect Next, PixelRect[] Entries) LevelSelectionLayout()
    {
        // A data folder of its own keeps this session's files out of the "data" folder that the
        // driven run uses.
        using var session = GameSession.Open(new DesktopOptions { DataDirectory = Path.Combine(_folder, "layout") }, new Log());
        Assert.True(session.TryLoadStartScene("LevelSelection", out _));
        // One frame is run before the buttons' rectangles are read.
        session.Loop.RunFrame(1 / 60.0);
        var next = session.Loop.Find("Next")!.GetComponent<Button>()!.ScreenRect;
        var entries = Enumerable.Range(1, 10)
            .Select(i => session.Loop.Find("Entry" + i.ToString(CultureInfo.InvariantCulture))!.GetComponent<Button>()!.ScreenRect)
            .ToArray();
        return (next, entries);
    }
}
