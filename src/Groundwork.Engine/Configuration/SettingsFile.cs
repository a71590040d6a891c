using System.Text.Json;
using Groundwork.Engine.Storage;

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
        if (!BoundedFile.TryRead(path, MaxBytes, out var kind, out byte[]? bytes, out string refused))
        {
            reason = kind == FileKind.Missing ? null : refused;
            return reason is null ? Outcome.Missing : Outcome.Refused;
        }

        if (bytes.Length == 0)
        {
            reason = "it is empty";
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
}
