/*
 * Runs the real game as a child process against one unusable settings file per case. Write puts
 * the content, or a pipe, link or folder, where the game looks for its settings; the game then
 * runs headless for two seconds, and the test reads its exit code, console output and log. The
 * config and data folders both lie under one temporary folder, which Dispose removes.
 */
using System.Diagnostics;
using System.Text;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Testing;

namespace Groundwork.Desktop.Tests.Hostile;

/// <summary>
/// The game starts whatever its settings file holds: a value it cannot use is named in the log and
/// keeps its default, and a file it cannot read at all is named in the log and none of it is used.
/// </summary>
public sealed class DamagedSettingsTests : IDisposable
{
    /// <summary>
    /// Expected only in rows where the file is refused as a whole. The other rows expect a message
    /// about a single name or value instead.
    /// </summary>
    private const string WholeFile = "none of its settings were used";

    /// <summary>
    /// xUnit builds a new instance for each case, so each one gets its own folder and no settings
    /// or log carry over.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-damaged-settings-").FullName;

    /// <summary>What the file holds (bytes as Latin-1 where marked), and what the log must say of it.</summary>
    public static TheoryData<string, string, string> Files => new()
    {
        { "lone surrogate in a value", """{ "input": { "brake": "Space\ud800" } }""", "Setting 'input.brake' in '*': \"Space\\ud800\" is not valid text" },
        { "lone surrogate in a name", """{ "graphics": { "\udc00shadows": false } }""", "A setting name in '*' is not valid text" },
        { "lone surrogate in an unknown section", """{ "\ud800": { "a": 1 } }""", "A setting name in '*' is not valid text" },
        { "byte-order mark", "\uFEFF{ \"window\": { \"width\": \"wide\" } }", "Setting 'window.width' in '*': \"wide\" is not a whole number" },
        { "bytes that are no UTF-8", "latin1:{ \"input\": { \"brake\": \"\xe9\" } }", "Setting 'input.brake' in '*': the value is not valid text" },
        { "a setting given twice", """{ "window": { "vsync": false, "vsync": true } }""", "Setting 'window.vsync' in '*': it is given more than once" },
        { "a whole number out of range", """{ "window": { "width": 99999999999 } }""", "Setting 'window.width' in '*': 99999999999 is not a whole number" },
        { "a number beyond float", """{ "engine": { "fixedStep": 1e39 } }""", "Setting 'engine.fixedStep' in '*': 1e39 is not a finite number" },
        { "a forged line in a name", """{ "x\nerror: FORGED LOG LINE": 1 }""", "Setting 'x\\nerror: FORGED LOG LINE' in '*' is not a known setting" },
        { "nesting 100,000 deep", "{ \"a\": " + new string('[', 100_000) + " }", WholeFile },
        { "an array at the top", "[ { \"window\": { \"vsync\": false } } ]", "the top level is not a JSON object); " + WholeFile },
        { "empty", "", "it is empty); " + WholeFile },
        { "4 MB", "{ \"notes\": \"" + new string('x', 4 << 20) + "\" }", "it is larger than 1 MB); " + WholeFile },
        { "a pipe", "special:pipe", "it is a named pipe, not a regular file); " + WholeFile },
        { "a link to /dev/zero", "special:/dev/zero", "it is a device, not a regular file); " + WholeFile },
        { "a folder", "special:folder", "it is a folder, not a regular file); " + WholeFile },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void TheGameStarts_AndTheLogSaysWhatWasNotUsed(string what, string content, string logged)
    {
        // The label has no other part in the test than to name the row in the test results.
        Assert.NotEmpty(what);
        string config = Path.Combine(_folder, "config");
        string file = Path.Combine(config, "groundwork", "settings.json");
        string data = Path.Combine(_folder, "data");
        // Only the parent folder is made, because Write may have to put a pipe, a link or a folder
        // at the path of the file itself.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        Write(file, content);

        // XDG_CONFIG_HOME points the child process at the prepared folder, so the settings of
        // whoever runs the tests are neither read nor touched.
        var run = DesktopProcess.Run(
            ["--headless", "2", "--data-dir", data],
            withoutDisplay: true,
            environment: new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config });

        // Bad settings must still end in exit code 0. This call also looks for forged lines, which
        // matters for the row with a newline in a setting name: escaped as \n, the text after it
        // cannot start a log line.
        HostileRun.AssertHeld(run, data, exitCode: 0);
        Assert.Contains("Ran 2 s of game time headless", run.Output, StringComparison.Ordinal);
        string log = File.ReadAllText(Path.Combine(data, "groundwork.log"));
        // The path is known only at run time, so the rows write '*' for it: "Setting
        // 'window.width' in '*'" becomes the same text with the full path of settings.json.
        Assert.Contains(logged.Replace("*", file, StringComparison.Ordinal), log, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static void Write(string file, string content)
    {
        switch (content)
        {
            case "special:pipe":
                NamedPipes.Make(file);
                break;
            case "special:/dev/zero":
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "special:folder":
                Directory.CreateDirectory(file);
                break;
            default:
                File.WriteAllBytes(file, content.StartsWith("latin1:", StringComparison.Ordinal)
                    ? Encoding.Latin1.GetBytes(content["latin1:".Length..])
                    : Encoding.UTF8.GetBytes(content));
                break;
        }
    }
}
