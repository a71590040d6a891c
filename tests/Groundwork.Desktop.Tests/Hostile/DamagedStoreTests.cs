/*
 * Plants one kind of damage at the path of the progress store, runs the game headless on that data
 * folder and checks what it left behind. Each case is a label: Damage lists them, and Put turns a
 * label into the file, pipe, link or folder. The data folder must exist before Put runs, and Put
 * must finish before the game starts.
 */
using System.Diagnostics;
using System.Text;
using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Testing;

namespace Groundwork.Desktop.Tests.Hostile;

/// <summary>
/// The saved progress file damaged, or replaced by something that is not a file: the game starts
/// with fresh progress, sets the thing aside as progress.store.corrupt-1, says so in the log and exits 0.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// A well-formed values section, shared by the version cases so that the version is the only
    /// thing wrong in them.
    /// </summary>
    private const string Values = "\"values\": { \"levelUnlock\": { \"int\": 3 } }";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "groundwork-store-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Built from the game's own constant, so the damage lands where the game looks even if the
    /// file is renamed.
    /// </summary>
    private string StorePath => Path.Combine(_data, GameSession.StoreFileName);

    /// <summary>
    /// Each label needs a case of the same spelling in Put; one without it fails the test with an
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Damage => new()
    {
        "version as text", "version true", "version null", "version in an array", "version an object",
        "lone surrogate in a value", "lone surrogate in a key", "entry twice", "int out of range",
        "nested 10 000 deep", "invalid UTF-8", "2 MB valid file", "named pipe", "link to /dev/zero", "folder",
    };

    public void Dispose()
    {
        // The folder is made in the test body and not with the instance, so it may not exist yet
        // if the test failed early.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void TheGameStartsAfresh_AndSetsTheDamagedStoreAside(string damage)
    {
        Directory.CreateDirectory(_data);
        Put(damage);

        var run = DesktopProcess.Run(["--headless", "2", "--data-dir", _data], withoutDisplay: true);

        HostileRun.AssertHeld(run, _data, exitCode: 0);
        string aside = StorePath + ".corrupt-1";
        // Path.Exists accepts folders as well as files, which the folder case needs: File.Exists
        // would be false for it.
        Assert.True(Path.Exists(aside), $"{damage} was not set aside: {run}");
        // Exactly one line across both streams may report the problem; none or two would fail.
        // That line and the log must both name the new path, so a player can find the old file.
        string line = Assert.Single((run.Output + run.Error).Split('\n'), l => l.Contains("could not be read", StringComparison.Ordinal));
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.Contains(aside, File.ReadAllText(Path.Combine(_data, "groundwork.log")), StringComparison.Ordinal);
        Assert.Contains("Ran 2 s of game time headless", run.Output, StringComparison.Ordinal);
    }

    private void Put(string damage)
    {
        switch (damage)
        {
            case "version as text": Write($"{{ \"version\": \"1\", {Values} }}"); break;
            case "version true": Write($"{{ \"version\": true, {Values} }}"); break;
            case "version null": Write($"{{ \"version\": null, {Values} }}"); break;
            case "version in an array": Write($"{{ \"version\": [1], {Values} }}"); break;
            case "version an object": Write($"{{ \"version\": {{}}, {Values} }}"); break;
            case "lone surrogate in a value": Write("{ \"version\": 1, \"values\": { \"name\": { \"string\": \"\\ud800\" } } }"); break;
            case "lone surrogate in a key": Write("{ \"version\": 1, \"values\": { \"\\ud800\": { \"int\": 1 } } }"); break;
            case "entry twice": Write("{ \"version\": 1, \"values\": { \"levelUnlock\": { \"int\": 1 }, \"levelUnlock\": { \"int\": 9 } } }"); break;
            // 99,999,999,999 is above 2,147,483,647, the largest 32-bit integer.
            case "int out of range": Write("{ \"version\": 1, \"values\": { \"levelUnlock\": { \"int\": 99999999999 } } }"); break;
            case "nested 10 000 deep": Write(new string('[', 10_000) + new string(']', 10_000)); break;
            case "invalid UTF-8":
                // The byte FF occurs nowhere in valid UTF-8. It has to be written as a raw byte,
                // since encoding a string would never produce it.
                File.WriteAllBytes(StorePath, [.. Encoding.UTF8.GetBytes("{ \"version\": 1, \"values\": { \"name\": { \"string\": \""), 0xFF, .. Encoding.UTF8.GetBytes("\" } } }")]);
                break;
            // 2 << 20 gives 2,097,152 characters of padding in otherwise well-formed JSON, so size
            // is what sets this case apart.
            case "2 MB valid file": Write($"{{ \"version\": 1, \"values\": {{ \"pad\": {{ \"string\": \"{new string('x', 2 << 20)}\" }} }} }}"); break;
            case "named pipe": NamedPipes.Make(StorePath); break;
            case "link to /dev/zero": File.CreateSymbolicLink(StorePath, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(StorePath); break;
            default: throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private void Write(string text) => File.WriteAllText(StorePath, text);
}
