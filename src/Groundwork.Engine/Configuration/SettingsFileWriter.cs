using System.Text.Json;
using System.Text.Json.Nodes;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Engine.Configuration;

/// <summary>
/// Writes settings into the settings file, keeping every other member the file holds. The new
/// text goes to a temp file beside it, is forced to disk and renamed over the old file, so a crash
/// leaves the old file or the new one, never a torn one. A file the loader would refuse is moved
/// aside first (the player may want what was in it), and the new file starts from nothing.
/// </summary>
internal static class SettingsFileWriter
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>Writes <paramref name="key"/> as <paramref name="value"/>; false, with one warning logged, when the file cannot be written.</summary>
    public static bool TryWrite(string path, string key, JsonNode value, Log log) => TryWrite(path, [(key, value)], log);

    /// <summary>Writes every one of <paramref name="values"/> in one replacement of the file, so no reader ever sees some of them without the rest.</summary>
    public static bool TryWrite(string path, IReadOnlyList<(string Key, JsonNode Value)> values, Log log)
    {
        var root = ReadOrStartOver(path, log);
        foreach (var (key, value) in values)
        {
            Put(root, key.Split('.'), value);
        }

        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(JsonSerializer.SerializeToUtf8Bytes(root, Indented));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            log.Warning($"Settings could not be saved to '{LoggedValue.Of(path)}' ({LoggedValue.Of(e.Message.ReplaceLineEndings(" "))}); the change holds until the game ends.");
            return false;
        }
    }

    private static JsonObject ReadOrStartOver(string path, Log log)
    {
        var outcome = SettingsFile.TryRead(path, out var document, out _);
        if (outcome == SettingsFile.Outcome.Read)
        {
            using (document)
            {
                return JsonObject.Create(document!.RootElement.Clone()) ?? [];
            }
        }

        if (outcome == SettingsFile.Outcome.Refused && File.Exists(path))
        {
            string aside = path + ".damaged";
            try
            {
                File.Move(path, aside, overwrite: true);
                log.Warning($"The unreadable settings file was moved to '{LoggedValue.Of(aside)}'; a new one holds the settings changed in the game.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"The unreadable settings file could not be moved aside ({LoggedValue.Of(e.Message.ReplaceLineEndings(" "))}).");
            }
        }

        return [];
    }

    /// <summary>
    /// Sets the value under its sections, first removing every other spelling of the same setting
    /// (a dotted name, another case), which the loader would otherwise read as the setting given twice.
    /// </summary>
    private static void Put(JsonObject section, ReadOnlySpan<string> names, JsonNode value)
    {
        string rest = string.Join('.', names.ToArray());
        foreach (var member in section.Where(m => string.Equals(m.Key, rest, StringComparison.OrdinalIgnoreCase)).Select(m => m.Key).ToList())
        {
            section.Remove(member);
        }

        if (names.Length == 1)
        {
            section[names[0]] = value;
            return;
        }

        string first = names[0];
        var existing = section.FirstOrDefault(m => string.Equals(m.Key, first, StringComparison.OrdinalIgnoreCase));
        if (existing.Value is not JsonObject inner)
        {
            if (existing.Key is not null)
            {
                section.Remove(existing.Key);
            }

            inner = [];
            section[first] = inner;
        }

        Put(inner, names[1..], value);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next write replaces it.
        }
    }
}
