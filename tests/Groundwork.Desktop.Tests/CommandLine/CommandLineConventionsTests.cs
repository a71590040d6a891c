/*
 * Covers response files and shell completion, the two forms of argument that the command line
 * takes besides plain options. Tests write small files into a temporary folder that lasts for one
 * test and is then deleted, and name them with @ on the line. Accepted files are checked through
 * the parser, using the description shared with the command-line cases, and refused ones through
 * the whole program. Two requests are also made to the game as a separate process.
 */
using System.Text;
using Groundwork.Desktop.CommandLine;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Testing;

namespace Groundwork.Desktop.Tests.CommandLine;

/// <summary>
/// What the command line takes beyond its options: arguments read from "@FILE", which is outside
/// input and refused in one line when it is not a small text file, and "[suggest]" for shell completion.
/// </summary>
public sealed class CommandLineConventionsTests : IDisposable
{
    private const string Advice = " Run with --help to see the options.";

    /// <summary>
    /// xUnit makes a new instance for each test case, so cases do not see one another's files, even
    /// under the same name.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-args-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Between them the rows cover comments, blank lines, quoted spaces, both kinds of line end, a
    /// leading byte order mark and an empty file, which adds no arguments.
    /// </summary>
    [Theory]
    [InlineData("--scene MainMenu\n# a comment, then a blank line\n\n  --set graphics.shadows=false  \n", "Scene=MainMenu Set:graphics.shadows=false")]
    [InlineData("--data-dir \"My Games/groundwork\" --windowed\r\n--size=1600x900\r\n", "DataDirectory=My Games/groundwork Fullscreen=False Size=1600x900")]
    [InlineData("\uFEFF--frames 5\n--frames 6", "Frames=6")]
    [InlineData("", "")]
    public void AResponseFile_GivesItsArguments_InPlaceOfItsName(string text, string expected)
    {
        string file = Write("args.txt", text);

        var options = Parse($"@{file}");

        Assert.Equal(expected, CommandLineCasesTests.Describe(options));
    }

    [Fact]
    public void AResponseFile_MayNameAnother_AndMixWithTheCommandLine()
    {
        string inner = Write("inner.txt", "--scene MainMenu");
        string outer = Write("outer.txt", $"--windowed\n@{inner}\n--frames 3");

        var options = Parse("--data-dir", "d", $"@{outer}", "--scene", "GamePlay");

        // The files open up in place, giving --data-dir d --windowed --scene MainMenu --frames 3
        // --scene GamePlay, so the later scene on the command line wins.
        Assert.Equal("DataDirectory=d Fullscreen=False Scene=GamePlay Frames=3", CommandLineCasesTests.Describe(options));
    }

    [Fact]
    public void AResponseFile_IsReadInTheLinesOrder_SoAFaultInItIsNamedAsOnTheCommandLine()
    {
        string file = Write("args.txt", "--windowed");

        Assert.Equal((2, "", "--windowed and --fullscreen cannot both be given." + Advice + Environment.NewLine), Run(["--fullscreen", $"@{file}"]));
        // The file's text splits into --scene, a and b; the scene takes a, and b is left over as
        // it would be if typed.
        Assert.Equal((2, "", "Unknown option 'b'." + Advice + Environment.NewLine), Run([$"@{Write("scene.txt", "--scene a b")}"]));
    }

    [Theory]
    [InlineData("missing", "does not exist.")]
    [InlineData("folder", "cannot be read: it is a folder, not a regular file.")]
    [InlineData("pipe", "cannot be read: it is a named pipe, not a regular file.")]
    [InlineData("device", "cannot be read: it is a device, not a regular file.")]
    [InlineData("large", "cannot be read: it is larger than 65536 bytes.")]
    [InlineData("binary", "cannot be read: it is not UTF-8 text.")]
    [InlineData("nul", "cannot be read: it is not UTF-8 text.")]
    [InlineData("itself", "is past the 16 response files one command line may read (does a file name itself?).")]
    public void AResponseFileThatIsNotASmallTextFile_IsRefusedInOneLine_AndExitsTwo(string kind, string reason)
    {
        string file = Path.Combine(_folder, "args.txt");
        // The missing case has no branch, so no file is made for it.
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(file); break;
            case "pipe": NamedPipes.Make(file); break;
            // A device such as /dev/zero never reaches an end, so reading it to the end would not
            // finish.
            case "device": File.CreateSymbolicLink(file, "/dev/zero"); break;
            // The ten characters of --windowed plus 65536 spaces make 65546 bytes, over the limit
            // though the text is otherwise valid.
            case "large": File.WriteAllText(file, "--windowed" + new string(' ', ResponseFiles.MaxBytes)); break;
            // The byte 0xFF cannot occur in UTF-8.
            case "binary": File.WriteAllBytes(file, [0x2D, 0x2D, 0xFF, 0xFE, 0x0A]); break;
            // A NUL character is valid UTF-8, yet the file is refused with the same message as a
            // binary one.
            case "nul": File.WriteAllText(file, "--scene Main\0Menu"); break;
            // Each reading names the file again, so only the limit of 16 ends the chain.
            case "itself": File.WriteAllText(file, $"--windowed @{file}"); break;
        }

        // On other systems these two cases end here without running the program.
        if (kind is "pipe" or "device" && !OperatingSystem.IsLinux())
        {
            return;
        }

        // The unknown --fly after the file must not show up: the file's fault is the only one
        // reported.
        var run = Run(["--windowed", $"@{file}", "--fly"]);

        Assert.Equal((2, "", $"Response file '@{file}' {reason}{Advice}{Environment.NewLine}"), run);
    }

    [Theory]
    [InlineData("--sc", "--scene\n--screenshot\n")]
    [InlineData("--scene ", "AdProbe\nBenchmark\nDustProbe\nGamePlay\nLevelSelection\nLoadingScene\nMainMenu\nShadowProbe\nSplash\nStartup\n")]
    [InlineData("--scene Le", "LevelSelection\n")]
    [InlineData("--windowed --re", "--record\n--replay\n")]
    public void Suggest_ListsWhatMayBeTypedAtTheCursor_AndExitsZero(string line, string expected)
    {
        // The number is the cursor's position, here the end of the line, so the last word is the
        // one completed; after a trailing space a new word begins.
        var run = Run([$"[suggest:{line.Length}]", line]);

        Assert.Equal((0, expected.ReplaceLineEndings(), ""), run);
    }

    [Fact]
    public void TheGame_AnswersAShellsCompletionRequest_AndAResponseFile_AsItsOwnProcess()
    {
        var suggest = DesktopProcess.Run(["[suggest:4]", "--sc"], withoutDisplay: true);
        // The two options in this file cannot go together, so the error proves that the file was
        // read.
        var refused = DesktopProcess.Run([$"@{Write("args.txt", "--headless 1\n--frames 2")}"], withoutDisplay: true);

        Assert.True(suggest.ExitCode == 0 && suggest.Output == "--scene\n--screenshot\n", suggest.ToString());
        Assert.True(refused.ExitCode == 2, refused.ToString());
        Assert.Contains("--headless opens no window", refused.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_NamesEveryOption()
    {
        foreach (var option in new DesktopCommand([], new CommandLineFaults()).Options)
        {
            // The spaces around the name stop a longer option from matching: --frames is not found
            // inside --benchmark-frames.
            Assert.Contains($"  {option.Name} ", DesktopCommandLine.Usage, StringComparison.Ordinal);
        }
    }

    private string Write(string name, string text)
    {
        string file = Path.Combine(_folder, name);
        // Written without a byte order mark, so a file has one only where the test's own text
        // begins with it.
        File.WriteAllText(file, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        return file;
    }

    private static DesktopOptions Parse(params string[] arguments)
    {
        var result = DesktopCommandLine.Parse(arguments);
        // Fails with the parser's message before the options are used, which a refused line would
        // not supply.
        Assert.True(result.IsValid, result.Error);
        return result.Options!;
    }

    private static (int Exit, string Output, string Error) Run(string[] arguments)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        int exit = DesktopProgram.Run(arguments, output, error, _ => null);
        return (exit, output.ToString(), error.ToString());
    }
}
