using System.Runtime.InteropServices;
using System.Text;

namespace Groundwork.Engine.Storage;

/// <summary>What stands at a saved file's path, links followed.</summary>
internal enum SavedFileKind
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
internal static partial class SavedFileKinds
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;

    public static SavedFileKind Of(string path)
    {
        if (Directory.Exists(path))
        {
            return SavedFileKind.Folder;
        }

        if (!File.Exists(path))
        {
            return SavedFileKind.Missing;
        }

        return OperatingSystem.IsLinux() ? LinuxKind(path) : SavedFileKind.Regular;
    }

    public static string Describe(SavedFileKind kind) => kind switch
    {
        SavedFileKind.Folder => "a folder",
        SavedFileKind.Pipe => "a named pipe",
        SavedFileKind.Device => "a device",
        SavedFileKind.Socket => "a socket",
        _ => "a file",
    };

    // statx's record has one layout on every Linux architecture, unlike stat's.
    private static SavedFileKind LinuxKind(string path)
    {
        var record = new byte[StatxSize];
        try
        {
            if (Statx(AtCurrentFolder, [.. Encoding.UTF8.GetBytes(path), 0], 0, StatxType, record) != 0)
            {
                // Gone or unreadable since the check above: opening it says which, as for any file.
                return SavedFileKind.Regular;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library before statx: the bounded read still holds for a device, not for a pipe.
            return SavedFileKind.Regular;
        }

        // The record is in the machine's own byte order.
        int type = MemoryMarshal.Read<ushort>(record.AsSpan(StatxModeOffset)) & 0xF000;

        return type switch
        {
            0x8000 => SavedFileKind.Regular,
            0x4000 => SavedFileKind.Folder,
            0x1000 => SavedFileKind.Pipe,
            0xC000 => SavedFileKind.Socket,
            _ => SavedFileKind.Device,
        };
    }

    // The path goes as NUL-terminated UTF-8 bytes, as the kernel takes it.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int folder, byte[] path, int flags, uint mask, [Out] byte[] record);
}
