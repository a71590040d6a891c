/*
 * Checks that the desktop settings are read from a JSON file and then overlaid with command-line
 * pairs. A value that cannot be used does not stop the load: it is logged and the value already in
 * place is kept. The test uses a real file in a temporary folder of its own and captures the log
 * to count the complaints.
 */
using Groundwork.Desktop.Configuration;
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Desktop.Tests.CommandLine;

public class DesktopSettingsTests
{
    [Fact]
    public void Loader_BindsTheDesktopSections_FromTheFileThenTheCommandLine()
    {
        // A random name keeps runs at the same time from sharing a folder.
        string folder = Path.Combine(Path.GetTempPath(), "groundwork-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Two usable values stand among three unusable ones: text for a height, a volume of 7
            // and a misspelt key.
            File.WriteAllText(
                Path.Combine(folder, SettingsLoader.FileName),
                """{ "window": { "width": 1600, "vsync": false, "height": "tall" }, "graphics": { "shadows": false }, "audio": { "musicVolume": 7 }, "input": { "brake": "Spcae" } }""");
            var log = new Log();
            var capture = new LogCapture();
            log.AddSink(capture);

            // The first pair contradicts the file and must win; the last is out of range and must
            // be refused.
            var settings = SettingsLoader.Load<DesktopSettings>(folder, [new("graphics.shadows", "true"), new("audio.masterVolume", "0.5"), new("audio.effectsVolume", "3")], log);

            Assert.Equal(1600, settings.Window.Width);
            Assert.Equal(720, settings.Window.Height);
            Assert.False(settings.Window.Vsync);
            Assert.True(settings.Graphics.Shadows);
            Assert.False(settings.Graphics.Msaa);
            Assert.Equal(0.5f, settings.Audio.MasterVolume);
            Assert.Equal(1f, settings.Audio.EffectsVolume);
            Assert.Equal(0.7f, settings.Audio.MusicVolume);
            // Compared with fresh settings, so the test need not repeat the default key.
            Assert.Equal(new Game.Input.InputSettings().Brake, settings.Input.Brake);
            // Three faults from the file and one from the command line; a fifth line would mean a
            // usable value was complained about.
            Assert.Equal(4, capture.Lines.Count);
            foreach (string key in (string[])["window.height", "audio.musicVolume", "input.brake", "audio.effectsVolume"])
            {
                Assert.Contains(capture.Lines, l => l.StartsWith($"Setting '{key}'", StringComparison.Ordinal) && l.Contains("; keeping ", StringComparison.Ordinal));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
