using System.Globalization;
using System.Text;

namespace Groundwork.Engine.Diagnostics;

/// <summary>
/// Makes a value that came from outside (a feed, a file, a server's answer) safe to put in a log
/// line: control characters and lone surrogates are escaped, so it cannot start a line of its own,
/// and it is cut to a bounded length, so a huge value cannot flood the log.
/// </summary>
public static class LoggedValue
{
    public const int DefaultMaxLength = 200;

    public static string Of(string? value, int maxLength = DefaultMaxLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxLength);
        if (value is null)
        {
            return "(none)";
        }

        if (value.Length <= maxLength && !NeedsEscape(value))
        {
            return value;
        }

        int kept = Math.Min(value.Length, maxLength);
        var text = new StringBuilder(kept + 32);
        for (int i = 0; i < kept; i++)
        {
            char c = value[i];
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                if (i + 1 >= kept)
                {
                    // Never split a pair at the cut.
                    break;
                }

                text.Append(c).Append(value[++i]);
            }
            else if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' or '\u0085')
            {
                text.Append(c switch
                {
                    '\n' => "\\n",
                    '\r' => "\\r",
                    '\t' => "\\t",
                    _ => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
                });
            }
            else
            {
                text.Append(c);
            }
        }

        if (value.Length > maxLength)
        {
            text.Append(CultureInfo.InvariantCulture, $"… ({value.Length} characters)");
        }

        return text.ToString();
    }

    private static bool NeedsEscape(string value)
    {
        foreach (char c in value)
        {
            if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' or '\u0085')
            {
                return true;
            }
        }

        return false;
    }
}
