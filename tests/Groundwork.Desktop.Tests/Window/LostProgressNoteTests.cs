/*
 * Starts the game on a save file that can't be parsed and checks that it still exits with zero,
 * sets the damaged file aside and shows a note on screen. The note is recognised by its orange
 * icon, its light text and a panel darker than the backdrop.
 */
using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;

namespace Groundwork.Desktop.Tests.Window;

public class LostProgressNoteTests
{
    [WindowFact]
    public void ADamagedSaveFile_IsToldInANoteUnderThePrivacyNotice_InTheRealWindow()
    {
        string folder = Path.Combine(Path.GetTempPath(), "groundwork-note-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(folder, "data");
        string png = Path.Combine(folder, "note.png");
        Directory.CreateDirectory(data);
        // The JSON breaks off inside a key name, as a half-written file would, so no value can be
        // read from it.
        File.WriteAllText(Path.Combine(data, GameSession.StoreFileName), "{ \"version\": 1, \"values\": { \"PolicyAgr");
        try
        {
            var run = DesktopProcess.Run(["--screenshot", png, "--frames", "60", "--data-dir", data], underXvfb: true);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(Path.Combine(data, GameSession.StoreFileName + ".corrupt-1")), run.ToString());
            Directory.CreateDirectory(RepositoryFolders.Screenshots);
            File.Copy(png, Path.Combine(RepositoryFolders.Screenshots, "lost-progress-note.png"), overwrite: true);
            var image = ScreenImage.Load(png);

            // The note: 504×40 at (492, 578) at 1280×720, an orange icon, then a line of light text.
            int orange = image.Count(500, 582, 36, 32, c => c.R > 200 && c.G is > 70 and < 150 && c.B < 90);
            int light = image.Count(540, 582, 420, 32, c => c.R > 200 && c.G > 200 && c.B > 200);
            Assert.True(orange > 40, $"{orange} orange pixels of the note's icon");
            Assert.True(light > 300, $"{light} light pixels of the note's text");
            // The note spans x 492 to 996, so x 960 to 983 is panel near its right end, while the
            // backdrop sample starts at x 1100, clear of it. Red must differ by at least 5.
            var panel = image.Average(960, 582, 24, 8);
            var backdrop = image.Average(1100, 582, 40, 32);
            Assert.True(panel.R < backdrop.R - 4, $"the note's panel {panel} should be darker than the backdrop {backdrop}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
