using System.Globalization;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Engine.Storage;

namespace Groundwork.Game.Records;

/// <summary>Which of a stage's two kept attempts.</summary>
public enum AttemptSlot
{
    Last,
    Best,
}

/// <summary>
/// The kept attempts in the data folder's "records" folder: per stage one file for the last attempt
/// and one for the best ("stage-3-2-best.gwat"), each an <see cref="AttemptHeader"/> followed by the
/// attempt's input recording, capped at <see cref="MaxRecordingBytes"/>. Written to a temp file and
/// renamed over the old one, so a crash leaves the old file or the new, never a torn one. A file that
/// cannot be read (damaged, hostile, too large, not a regular file) is set aside as ".damaged",
/// replacing the one set aside before, and logged; it is never played.
/// </summary>
public sealed class AttemptFile(string folder, Log log)
{
    /// <summary>
    /// Minutes of play at the densest input a player makes (about 5 KB a second when every part
    /// changes each frame), far above a stage's countdown.
    /// </summary>
    public const int MaxRecordingBytes = 2 << 20;

    public const string FolderName = "records";

    public string Folder { get; } = folder;

    public string PathOf(int level, int stage, AttemptSlot slot) =>
        Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"stage-{level}-{stage}-{(slot == AttemptSlot.Best ? "best" : "last")}.gwat"));

    /// <summary>Keeps an attempt in its slot; false with one warning when it cannot be written (the game goes on).</summary>
    public bool TrySave(AttemptSlot slot, AttemptHeader header, ReadOnlySpan<byte> recording)
    {
        ArgumentNullException.ThrowIfNull(header);
        if (recording.Length > MaxRecordingBytes)
        {
            return false;
        }

        string path = PathOf(header.Level, header.Stage, slot);
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(header.ToBytes());
                stream.Write(recording);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            TryDelete(temp);
            log.Warning($"Could not keep the {Name(slot)} attempt of stage {header.Level}-{header.Stage} in '{path}' ({LoggedValue.Of(e.Message.ReplaceLineEndings(" "))}).");
            return false;
        }
    }

    /// <summary>The header of a kept attempt, or null when there is none or it cannot be read (then the file is set aside).</summary>
    public AttemptHeader? ReadHeader(int level, int stage, AttemptSlot slot)
    {
        string path = PathOf(level, stage, slot);
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing)
        {
            return null;
        }

        string reason;
        if (FileKinds.RefusalToOpen(kind) is { } refused)
        {
            reason = refused;
        }
        else
        {
            try
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
                if (stream.Length > AttemptHeader.MaxBytes + MaxRecordingBytes)
                {
                    reason = $"it is larger than {(AttemptHeader.MaxBytes + MaxRecordingBytes) >> 20} MB";
                }
                else
                {
                    var bytes = new byte[AttemptHeader.MaxBytes];
                    int count = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
                    if (AttemptHeader.TryRead(bytes.AsSpan(0, count), out var header, out _, out reason) && Fits(header!, level, stage, out reason))
                    {
                        return header;
                    }
                }
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                reason = e.Message.ReplaceLineEndings(" ");
            }
        }

        SetAside(path, kind, reason);
        return null;
    }

    /// <summary>
    /// A kept attempt read whole and checked to the last frame, for playing; null with a one-line
    /// <paramref name="problem"/> when it cannot be played (a damaged file is set aside then).
    /// </summary>
    public (AttemptHeader Header, byte[] Recording)? Open(int level, int stage, AttemptSlot slot, out string problem)
    {
        string path = PathOf(level, stage, slot);
        if (!BoundedFile.TryRead(path, AttemptHeader.MaxBytes + MaxRecordingBytes, out var kind, out var bytes, out string reason))
        {
            if (kind == FileKind.Missing)
            {
                problem = $"There is no kept attempt of stage {level}-{stage}.";
                return null;
            }
        }
        else if (AttemptHeader.TryRead(bytes, out var header, out int length, out reason) && Fits(header!, level, stage, out reason))
        {
            var recording = bytes[length..];
            if (FramesIn(recording, out reason) is { } frames && frames == header!.Frames)
            {
                problem = "";
                return (header, recording);
            }

            reason = reason.Length > 0 ? reason : $"its recording holds {FramesIn(recording, out _)} frames, not the {header!.Frames} its header says";
        }

        SetAside(path, kind, reason);
        problem = $"The kept attempt of stage {level}-{stage} cannot be played: {LoggedValue.Of(reason)}.";
        return null;
    }

    /// <summary>The frames of a recording read through to its end, or null with the reader's reason.</summary>
    private static int? FramesIn(byte[] recording, out string reason)
    {
        try
        {
            using var replay = new InputReplay(new MemoryStream(recording, writable: false));
            while (replay.TryReadFrame(out _))
            {
            }

            reason = "";
            return replay.FrameCount;
        }
        catch (InvalidDataException e)
        {
            reason = e.Message.TrimEnd('.');
            return null;
        }
    }

    private static bool Fits(AttemptHeader header, int level, int stage, out string reason)
    {
        reason = header.Level != level || header.Stage != stage ? $"it holds stage {header.Level}-{header.Stage}" : "";
        return reason.Length == 0;
    }

    private void SetAside(string path, FileKind kind, string reason)
    {
        string aside = path + ".damaged";
        reason = LoggedValue.Of(reason.ReplaceLineEndings(" "));
        try
        {
            if (Directory.Exists(aside))
            {
                Directory.Delete(aside, recursive: true);
            }

            if (kind == FileKind.Folder)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: true);
            }

            log.Warning($"The kept attempt '{path}' cannot be played ({reason}); set it aside as '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The kept attempt '{path}' cannot be played ({reason}) nor set aside ({LoggedValue.Of(e.Message.ReplaceLineEndings(" "))}).");
        }
    }

    private static string Name(AttemptSlot slot) => slot == AttemptSlot.Best ? "best" : "last";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temp file is overwritten by the next save.
        }
    }
}
