using System.Text.Json;

namespace Groundwork.Engine.Configuration;

/// <summary>
/// Reads the settings file as a JSON object, refusing in words (never by an exception) anything that
/// is not a settings file: a folder, a pipe or a device, a file larger than any settings file, text
/// that is not JSON or nests too deep, a top level that is not an object.
/// </summary>
internal static class SettingsFile
{
    /// <summary>Far above any hand-written settings file, low enough that reading one costs nothing.</summary>
    public const int MaxBytes = 1 << 20;

    // People edit this file by hand: let them leave notes and a trailing comma.
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 32,
    };

    public enum Outcome
    {
        Read,
        Missing,
        Refused,
    }

    /// <summary>The parsed file when <see cref="Outcome.Read"/>; the reason it was not used when <see cref="Outcome.Refused"/>.</summary>
    public static Outcome TryRead(string path, out JsonDocument? document, out string? reason)
    {
        document = null;
        reason = null;
        byte[] bytes;
        try
        {
            if (ReadCapped(path, out reason) is not { } read)
            {
                return reason is null ? Outcome.Missing : Outcome.Refused;
            }

            bytes = read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Outcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return Outcome.Refused;
        }

        // An editor may start the file with a byte-order mark; it is no part of the JSON.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            reason = e.Message;
            return Outcome.Refused;
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            document = null;
            reason = "the top level is not a JSON object";
            return Outcome.Refused;
        }

        return Outcome.Read;
    }

    /// <summary>The file's bytes; null with no reason when there is no file, null with a reason when it is not one to read.</summary>
    private static byte[]? ReadCapped(string path, out string? reason)
    {
        reason = null;
        FileSystemInfo file = new FileInfo(path);
        if (file.LinkTarget is not null)
        {
            file = file.ResolveLinkTarget(returnFinalTarget: true) ?? file;
        }

        if (Directory.Exists(file.FullName))
        {
            reason = "it is a folder";
            return null;
        }

        if (!file.Exists)
        {
            return null;
        }

        // Pipes, sockets and devices report no size: opening a pipe would wait for a writer, and a
        // device may never end. An empty file would be no JSON either, so none is opened.
        long size = new FileInfo(file.FullName).Length;
        if (size == 0)
        {
            reason = "it is empty or not a regular file";
            return null;
        }

        if (size > MaxBytes)
        {
            reason = $"it is {size} bytes, over the {MaxBytes} a settings file may have";
            return null;
        }

        // The file may grow between the look and the read: the cap holds for what is read, too.
        using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        using var read = new MemoryStream((int)size);
        var chunk = new byte[Math.Min(size + 1, 16 << 10)];
        int got;
        while ((got = stream.Read(chunk)) > 0)
        {
            if (read.Length + got > MaxBytes)
            {
                reason = $"it grew past the {MaxBytes} bytes a settings file may have while it was read";
                return null;
            }

            read.Write(chunk, 0, got);
        }

        return read.ToArray();
    }
}
