using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Groundwork.Desktop.Tests.Support;

/// <summary>
/// The linux-x64 package, published once for its test class with the project's own profile into a
/// folder of its own (its build folders apart from the test run's, and deleted once it is out), and
/// run from there as on a machine that has never seen .NET: an empty environment but for a system
/// PATH, a new HOME with its XDG folders, the working folder in that HOME and, where the test runs
/// as root with unshare, the .NET install hidden under an empty mount.
/// </summary>
public sealed class PublishedPackage : IDisposable
{
    private static readonly TimeSpan PublishTimeout = TimeSpan.FromMinutes(10);

    private readonly string _root;
    private readonly List<string> _homes = [];
    private readonly string _path = "/usr/bin:/bin";
    private readonly bool _unshare;

    public PublishedPackage()
    {
        _root = Directory.CreateTempSubdirectory("groundwork-package-").FullName;
        Folder = Path.Combine(_root, "Groundwork");
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
        {
            Publish = new DesktopProcess.Result(-1, "", "The linux-x64 package is built and run on a linux-x64 machine only.");
            return;
        }

        string build = Path.Combine(_root, "build");
        Publish = RunToEnd(PublishCommand(build), PublishTimeout);
        if (Directory.Exists(build))
        {
            Directory.Delete(build, recursive: true);
        }

        _path = MakePathWithoutDotnet(Path.Combine(_root, "bin"));
        // Hidden only where a mount namespace of its own is allowed (root, unshare present); the runs go on without it elsewhere.
        _unshare = OperatingSystem.IsLinux() && File.Exists("/usr/bin/unshare")
            && Run(["unshare", "-m", "sh", "-c", "mount -t tmpfs none \"$0\"", DotnetRoot], wrapped: false).ExitCode == 0;
        NoDotnetOnPath = Run(["sh", "-c", "! command -v dotnet"], wrapped: true).ExitCode == 0;
        HidesDotnet = _unshare && Run(["sh", "-c", "[ ! -e \"$0\" ]", Path.Combine(DotnetRoot, "dotnet")], wrapped: true).ExitCode == 0;
    }

    /// <summary>The package: what a player unpacks.</summary>
    public string Folder { get; }

    public string Executable => Path.Combine(Folder, "Groundwork");

    /// <summary>What dotnet publish printed, and how long it took.</summary>
    public DesktopProcess.Result Publish { get; }

    /// <summary>Whether the runs below find no dotnet on their PATH.</summary>
    public bool NoDotnetOnPath { get; }

    /// <summary>Whether the runs below see no .NET install at all, not only no dotnet on PATH.</summary>
    public bool HidesDotnet { get; }

    /// <summary>Runs the packaged game on the clean machine, under xvfb-run if asked; its HOME is kept for the test to read.</summary>
    public (DesktopProcess.Result Run, string Home) RunGame(IEnumerable<string> arguments, bool underXvfb = false) =>
        RunCommand([Executable, .. arguments], underXvfb);

    /// <summary>Runs a command on the clean machine, in a new HOME.</summary>
    public (DesktopProcess.Result Run, string Home) RunCommand(IReadOnlyList<string> command, bool underXvfb = false)
    {
        string home = NewHome();
        IReadOnlyList<string> line = underXvfb ? [Xvfb.RunPath!, "-a", "-s", "-screen 0 1280x720x24", .. command] : command;
        return (Run(line, wrapped: true, home), home);
    }

    public void Dispose()
    {
        lock (_homes)
        {
            foreach (string folder in _homes.Append(_root).Where(Directory.Exists))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private string NewHome()
    {
        string home = Directory.CreateTempSubdirectory("groundwork-clean-home-").FullName;
        lock (_homes)
        {
            _homes.Add(home);
        }

        return home;
    }

    /// <summary>The .NET install the tests run on, found from the runtime's own folder (shared/Microsoft.NETCore.App/VERSION).</summary>
    private static string DotnetRoot => Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));

    private ProcessStartInfo PublishCommand(string build)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = RepositoryFolders.Root,
        };
        foreach (string argument in (string[])[
            "publish", Path.Combine("src", "Groundwork.Desktop", "Groundwork.Desktop.csproj"),
            "-p:PublishProfile=linux-x64", "--artifacts-path", build, "-o", Folder,
            "--disable-build-servers", "-nodeReuse:false", "-clp:ErrorsOnly;Summary"])
        {
            start.ArgumentList.Add(argument);
        }

        // The test run's own MSBuild settings would steer this build into the test run's folders.
        foreach (string name in start.Environment.Keys.Where(key => key.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)).ToList())
        {
            start.Environment.Remove(name);
        }

        return start;
    }

    private DesktopProcess.Result Run(IReadOnlyList<string> command, bool wrapped, string? home = null)
    {
        home ??= NewHome();
        // unshare -m gives the run a mount table of its own, where an empty tmpfs covers the .NET install.
        IEnumerable<string> line = wrapped && _unshare
            ? ["unshare", "-m", "sh", "-c", "mount -t tmpfs none \"$0\" && exec \"$@\"", DotnetRoot, .. command]
            : command;
        var start = new ProcessStartInfo(line.First()) { WorkingDirectory = home };
        foreach (string argument in line.Skip(1))
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment.Clear();
        start.Environment["PATH"] = _path;
        start.Environment["HOME"] = home;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(home, ".cache");
        return RunToEnd(start, TimeSpan.FromMinutes(2));
    }

    /// <summary>
    /// A folder of links to the system's programs (the first of each name in /usr/local/bin,
    /// /usr/bin and /bin) but dotnet, as the clean machine's whole PATH: xvfb-run and what it calls
    /// are found, dotnet is not, whether or not the install can be hidden.
    /// </summary>
    private static string MakePathWithoutDotnet(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (string system in (string[])["/usr/local/bin", "/usr/bin", "/bin"])
        {
            if (!Directory.Exists(system))
            {
                continue;
            }

            foreach (string program in Directory.EnumerateFileSystemEntries(system))
            {
                string link = Path.Combine(folder, Path.GetFileName(program));
                if (Path.GetFileName(program) != "dotnet" && !Path.Exists(link) && !File.Exists(link))
                {
                    File.CreateSymbolicLink(link, program);
                }
            }
        }

        return folder;
    }

    private static DesktopProcess.Result RunToEnd(ProcessStartInfo start, TimeSpan timeout)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var game = new RunningGame(Process.Start(start)!, string.Join(' ', [start.FileName, .. start.ArgumentList]), timeout);
        return game.WaitForExit();
    }
}
