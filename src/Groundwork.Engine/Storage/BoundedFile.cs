using System.Diagnostics.CodeAnalysis;

namespace Groundwork.Engine.Storage;

/// <summary>
/// Reads a file the player or another program may have replaced with anything: only a regular
/// file is opened (a named pipe would block the read, a device never ends), and never more than one
/// byte past its cap is read, whatever length the file claims.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The file's bytes, or false with <paramref name="kind"/> <see cref="FileKind.Missing"/> and an
    /// empty reason when there is no file, or false with a one-line reason when it is not read.
    /// </summary>
    public static bool TryRead(string path, int maxBytes, out FileKind kind, [NotNullWhen(true)] out byte[]? bytes, out string reason)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        bytes = null;
        kind = FileKinds.Of(path);
        if (kind == FileKind.Missing)
        {
            reason = "";
            return false;
        }

        if (FileKinds.RefusalToOpen(kind) is { } refused)
        {
            reason = refused;
            return false;
        }

        string tooLarge = maxBytes > 0 && maxBytes % (1 << 20) == 0 ? $"it is larger than {maxBytes >> 20} MB" : $"it is larger than {maxBytes} bytes";
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            if (stream.CanSeek && stream.Length > maxBytes)
            {
                reason = tooLarge;
                return false;
            }

            // One byte more than the cap allows, so a file that grew since its length was read still shows it.
            var buffer = new byte[(stream.CanSeek ? (int)stream.Length : maxBytes) + 1];
            int count = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (count > maxBytes)
            {
                reason = tooLarge;
                return false;
            }

            bytes = buffer[..count];
            reason = "";
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            kind = FileKind.Missing;
            reason = "";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message.ReplaceLineEndings(" ").Trim();
            return false;
        }
    }
}
