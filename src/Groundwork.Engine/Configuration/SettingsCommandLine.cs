using Groundwork.Engine.Diagnostics;

namespace Groundwork.Engine.Configuration;

/// <summary>
/// The settings overrides taken from a command line ("--set key=value" or "--set=key=value"),
/// and the arguments left for the host's own options, in their original order.
/// </summary>
public sealed class SettingsCommandLine
{
    private const string Option = "--set";

    private SettingsCommandLine(IReadOnlyList<KeyValuePair<string, string>> overrides, IReadOnlyList<string> remaining)
    {
        Overrides = overrides;
        RemainingArguments = remaining;
    }

    /// <summary>The key/value pairs in the order given; a later pair for the same key wins when applied.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Overrides { get; }

    public IReadOnlyList<string> RemainingArguments { get; }

    /// <summary>
    /// Pulls the overrides out of <paramref name="arguments"/>. The argument after "--set" always
    /// belongs to it; one that is not key=value gives one warning line and is dropped.
    /// </summary>
    public static SettingsCommandLine Parse(IReadOnlyList<string> arguments, Log log)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        ArgumentNullException.ThrowIfNull(log);
        var overrides = new List<KeyValuePair<string, string>>();
        var remaining = new List<string>();
        for (var i = 0; i < arguments.Count; i++)
        {
            var argument = arguments[i];
            string pair;
            if (argument == Option)
            {
                if (i + 1 == arguments.Count)
                {
                    log.Warning($"'{Option}' at the end of the command line has no key=value after it; ignored.");
                    break;
                }

                pair = arguments[++i];
            }
            else if (argument.StartsWith(Option + "=", StringComparison.Ordinal))
            {
                pair = argument[(Option.Length + 1)..];
            }
            else
            {
                remaining.Add(argument);
                continue;
            }

            // The first '=' splits, so a value may itself contain '='.
            var split = pair.IndexOf('=', StringComparison.Ordinal);
            if (split <= 0)
            {
                log.Warning($"'{Option} {pair}' on the command line is not key=value; ignored.");
                continue;
            }

            overrides.Add(new(pair[..split], pair[(split + 1)..]));
        }

        return new SettingsCommandLine(overrides, remaining);
    }
}
