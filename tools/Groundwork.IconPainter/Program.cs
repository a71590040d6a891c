using Groundwork.IconPainter;

// Writes groundwork.png (256 px) and groundwork.ico (16 to 256 px) into the folder given, by default
// the desktop project's Packaging folder; run again after changing the drawing.
if (args.Length > 1 || args is ["--help" or "-h"])
{
    Console.Error.WriteLine("Usage: dotnet run --project tools/Groundwork.IconPainter -- [FOLDER]");
    return 2;
}

string folder = args.Length == 1 ? args[0] : Path.Combine(FindRoot(), "src", "Groundwork.Desktop", "Packaging");
Directory.CreateDirectory(folder);
File.WriteAllBytes(Path.Combine(folder, "groundwork.png"), IconArt.Png(256));
File.WriteAllBytes(Path.Combine(folder, "groundwork.ico"), IcoFile.Write([.. IcoFile.Sizes.Select(size => (size, IconArt.Png(size)))]));
Console.WriteLine($"Wrote groundwork.png and groundwork.ico to {folder}");
return 0;

static string FindRoot()
{
    for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "Groundwork.slnx")))
        {
            return folder.FullName;
        }
    }

    throw new DirectoryNotFoundException("Run from inside the checkout, or name the folder to write to.");
}
