using System.CommandLine;
using System.CommandLine.Parsing;
using Groundwork.Engine.Configuration;

namespace Groundwork.Desktop.CommandLine;

/// <summary>
/// The faults in how a parsed line is put together, each at its place in the line, in the game's
/// own words rather than System.CommandLine's: an argument that is no option, an option left
/// without its value (each time it is given), a switch given a value, and both --windowed and
/// --fullscreen.
/// </summary>
internal static class CommandLineShape
{
    public static void Check(DesktopCommand command, ParseResult parsed, IReadOnlyList<string> arguments, CommandLineFaults faults)
    {
        var tokens = parsed.Tokens;
        var values = new HashSet<Token>(ReferenceEqualityComparer.Instance);
        foreach (var option in command.Options)
        {
            if (parsed.GetResult(option) is { } result)
            {
                values.UnionWith(result.Tokens);
            }
        }

        bool optionsEnded = false;
        bool? fullscreen = null;
        var emptyAfterSeparator = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            var next = i + 1 < tokens.Count ? tokens[i + 1] : null;
            switch (token.Type)
            {
                case TokenType.DoubleDash:
                    optionsEnded = true;
                    break;
                case TokenType.Option when command.IsSwitch(token.Value):
                    if (token.Value is "--windowed" or "--fullscreen")
                    {
                        bool full = token.Value == "--fullscreen";
                        if (fullscreen is { } earlier && earlier != full)
                        {
                            faults.At(i, "--windowed and --fullscreen cannot both be given.");
                        }

                        fullscreen = full;
                    }

                    // "--windowed=yes" reaches here as the switch and then "yes"; "--windowed=" as the switch alone.
                    if (GivenInline(arguments, token.Value) is { } given
                        && (given.Length == 0 ? emptyAfterSeparator.Add(token.Value) : next is { Type: TokenType.Argument } && !values.Contains(next) && next.Value == given))
                    {
                        faults.At(i, $"'{token.Value}' takes no value.");
                    }

                    break;
                case TokenType.Option:
                    // System.CommandLine drops an empty value after '=' and takes the next argument as the value instead.
                    char? separator = arguments.Contains(token.Value + "=") ? '=' : arguments.Contains(token.Value + ":") ? ':' : null;
                    bool empty = separator is not null && emptyAfterSeparator.Add(token.Value);
                    if (!empty && next is not null && values.Contains(next))
                    {
                        break;
                    }

                    if (ReferenceEquals(command.Valued(token.Value), command.Set))
                    {
                        faults.BadSettingPair(i, empty ? "'--set ' is not key=value." : next is not null ? $"'--set {next.Value}' is not key=value." : SettingsCommandLine.MissingPair);
                    }
                    else
                    {
                        faults.At(i, empty ? $"'{token.Value}' needs a value after '{separator}'." : $"'{token.Value}' needs a value.");
                    }

                    break;
                case TokenType.Argument when !values.Contains(token):
                    if (optionsEnded)
                    {
                        faults.At(i, $"'{token.Value}' follows '--', and the game takes no arguments but its options.");
                    }
                    else if (!(i > 0 && tokens[i - 1].Type == TokenType.Option && command.IsSwitch(tokens[i - 1].Value) && GivenInline(arguments, tokens[i - 1].Value) == token.Value))
                    {
                        // A switch's value given after '=' is named at the switch.
                        faults.At(i, $"Unknown option '{token.Value}'.");
                    }

                    break;
                case TokenType.Directive:
                    faults.At(i, $"Unknown option '{token.Value}'.");
                    break;
            }
        }

        // System.CommandLine drops "[suggest]" where it stands for nothing, after the first argument.
        for (int i = 1; i < arguments.Count; i++)
        {
            string argument = arguments[i];
            if (argument.StartsWith("[suggest", StringComparison.Ordinal) && argument.EndsWith(']') && !tokens.Any(t => t.Value == argument))
            {
                faults.At(tokens.Count + i, $"Unknown option '{argument}'.");
            }
        }
    }

    /// <summary>The value given to <paramref name="option"/> in one argument, after '=' or ':', or null.</summary>
    private static string? GivenInline(IReadOnlyList<string> arguments, string option)
    {
        foreach (string argument in arguments)
        {
            if (argument.Length > option.Length && argument.StartsWith(option, StringComparison.Ordinal) && argument[option.Length] is '=' or ':')
            {
                return argument[(option.Length + 1)..];
            }
        }

        return null;
    }
}
