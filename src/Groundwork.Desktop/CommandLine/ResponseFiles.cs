using System.CommandLine.Parsing;
using System.Text;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;

namespace Groundwork.Desktop.CommandLine;

/// <summary>
/// Reads the "@FILE" arguments of one command line: each line of FILE is split as a shell would
/// (quotes keep spaces), and blank lines and lines starting with '#' are skipped. FILE is outside
/// input: only a regular file of at most <see cref="MaxBytes"/> of UTF-8 text is read, and at most
/// <see cref="MaxFiles"/> files for one command line, so a file that names itself ends.
/// </summary>
internal sealed class ResponseFiles(CommandLineFaults faults)
{
    public const int MaxBytes = 64 * 1024;
    public const int MaxFiles = 16;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private int _read;

    /// <summary>System.CommandLine's hook for an argument that starts with '@'; <paramref name="path"/> is what follows it.</summary>
    public bool TryRead(string path, out IReadOnlyList<string>? arguments, out string? error)
    {
        arguments = null;
        error = Read(path, ref arguments);
        if (error is null)
        {
            return true;
        }

        error = $"Response file '@{LoggedValue.Of(path)}' {error}";
        faults.RefuseLine(error);
        return false;
    }

    private string? Read(string path, ref IReadOnlyList<string>? arguments)
    {
        if (++_read > MaxFiles)
        {
            return $"is past the {MaxFiles} response files one command line may read (does a file name itself?).";
        }

        if (!BoundedFile.TryRead(path, MaxBytes, out var kind, out var bytes, out string reason))
        {
            return kind == FileKind.Missing ? "does not exist." : $"cannot be read: {reason}.";
        }

        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return "cannot be read: it is not UTF-8 text.";
        }

        if (text.Contains('\0', StringComparison.Ordinal))
        {
            return "cannot be read: it is not UTF-8 text.";
        }

        var read = new List<string>();
        foreach (string line in text.TrimStart('\uFEFF').Split('\n'))
        {
            string trimmed = line.Trim();
            if (trimmed.Length > 0 && trimmed[0] != '#')
            {
                read.AddRange(CommandLineParser.SplitCommandLine(trimmed));
            }
        }

        arguments = read;
        return null;
    }
}
