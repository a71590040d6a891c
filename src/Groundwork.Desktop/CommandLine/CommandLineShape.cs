using System.CommandLine;
using System.CommandLine.Parsing;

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
        for (int i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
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

                    if (GivenInline(arguments, token.Value) is not null)
                    {
                        faults.At(i, $"'{token.Value}' takes no value.");
                    }

                    break;
                case TokenType.Option:
                    if (i + 1 < tokens.Count && values.Contains(tokens[i + 1]))
                    {
                        break;
                    }

                    // System.CommandLine drops an empty value after '='; today's sentences tell the two apart.
                    bool afterEquals = arguments.Contains(token.Value + "=");
                    if (ReferenceEquals(command.Valued(token.Value), command.Set))
                    {
                        faults.BadSettingPair(i, afterEquals ? "'--set ' is not key=value." : Engine.Configuration.SettingsCommandLine.MissingPair);
                    }
                    else
                    {
                        faults.At(i, afterEquals ? $"'{token.Value}' needs a value after '='." : $"'{token.Value}' needs a value.");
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
