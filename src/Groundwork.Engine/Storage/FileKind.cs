using System.Runtime.InteropServices;
using System.Text;

namespace Groundwork.Engine.Storage;

/// <summary>What stands at a path, links followed.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    Pipe,
    Device,
    Socket,
}

/// <summary>
/// Tells a regular file from what must never be opened as one: reading a named pipe blocks until
/// someone writes to it, and a device such as /dev/zero never ends.
/// </summary>
public static partial class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;

    public static FileKind Of(string path)
    {
        if (Directory.Exists(path))
        {
            return FileKind.Folder;
        }

        if (!File.Exists(path))
        {
            return FileKind.Missing;
        }

        return OperatingSystem.IsLinux() ? LinuxKind(path) : FileKind.Regular;
    }

    /// <summary>Null for a regular or missing file; otherwise why it is not opened, as "it is a named pipe, not a regular file".</summary>
    public static string? RefusalToOpen(FileKind kind) =>
        kind is FileKind.Regular or FileKind.Missing ? null : $"it is {Describe(kind)}, not a regular file";

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "a file",
    };

    // statx's record has one layout on every Linux architecture, unlike stat's.
    private static FileKind LinuxKind(string path)
    {
        var record = new byte[StatxSize];
        try
        {
            if (Statx(AtCurrentFolder, [.. Encoding.UTF8.GetBytes(path), 0], 0, StatxType, record) != 0)
            {
                // Gone or unreadable since the check above: opening it says which, as for any file.
                return FileKind.Regular;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library before statx: the bounded read still holds for a device, not for a pipe.
            return FileKind.Regular;
        }

        // The record is in the machine's own byte order.
        int type = MemoryMarshal.Read<ushort>(record.AsSpan(StatxModeOffset)) & 0xF000;

        return type switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Pipe,
            0xC000 => FileKind.Socket,
            _ => FileKind.Device,
        };
    }

    // The path goes as NUL-terminated UTF-8 bytes, as the kernel takes it.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int folder, byte[] path, int flags, uint mask, [Out] byte[] record);
}
