namespace Groundwork.Engine.Configuration;

/// <summary>
/// The settings overrides taken from a command line ("--set key=value" or "--set=key=value"),
/// and the arguments left for the host's own options, in their original order.
/// </summary>
public sealed class SettingsCommandLine
{
    private const string Option = "--set";

    private SettingsCommandLine(IReadOnlyList<KeyValuePair<string, string>> overrides, IReadOnlyList<string> remaining, string? error)
    {
        Overrides = overrides;
        RemainingArguments = remaining;
        Error = error;
    }

    /// <summary>The key/value pairs in the order given; a later pair for the same key wins when applied.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Overrides { get; }

    public IReadOnlyList<string> RemainingArguments { get; }

    /// <summary>The first "--set" that is not key=value, as one sentence; null when all are.</summary>
    public string? Error { get; }

    /// <summary>
    /// Pulls the overrides out of <paramref name="arguments"/>. The argument after "--set" always
    /// belongs to it; one that is not key=value is left out and named in <see cref="Error"/>.
    /// </summary>
    public static SettingsCommandLine Parse(IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        var overrides = new List<KeyValuePair<string, string>>();
        var remaining = new List<string>();
        string? error = null;
        for (var i = 0; i < arguments.Count; i++)
        {
            var argument = arguments[i];
            string pair;
            if (argument == Option)
            {
                if (i + 1 == arguments.Count)
                {
                    error ??= MissingPair;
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

            if (ReadPair(pair, out var setting) is { } problem)
            {
                error ??= problem;
                continue;
            }

            overrides.Add(setting);
        }

        return new SettingsCommandLine(overrides, remaining, error);
    }

    /// <summary>
    /// Reads the key=value after one "--set"; null when it is one, else why not as one sentence.
    /// The first '=' splits, so a value may itself contain '='.
    /// </summary>
    public static string? ReadPair(string pair, out KeyValuePair<string, string> setting)
    {
        ArgumentNullException.ThrowIfNull(pair);
        var split = pair.IndexOf('=', StringComparison.Ordinal);
        if (split <= 0)
        {
            setting = default;
            return $"'{Option} {pair}' is not key=value.";
        }

        setting = new(pair[..split], pair[(split + 1)..]);
        return null;
    }

    /// <summary>The sentence for a "--set" that ends the command line with nothing after it.</summary>
    public static string MissingPair => $"'{Option}' at the end of the command line has no key=value after it.";
}
