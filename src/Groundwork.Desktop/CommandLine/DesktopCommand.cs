/*
 * Turns the game's options into parser symbols for one command line and notes each refused value
 * as a fault. The constructor drops the version option, keeps the help option and suggest
 * directive, and builds the rest through a few helpers that also register them. Valued wraps a
 * read function, which gives a value or a refusing sentence, in a custom parser; the readers at
 * the end supply the number and size rules. SettingOverrides does likewise for "--set", but
 * collects all pairs. The raw arguments and the faults are shared with these parsers, so an
 * instance serves only the line it was built for.
 */
using System.CommandLine;
using System.CommandLine.Completions;
using System.CommandLine.Parsing;
using System.Globalization;
using Groundwork.Content;
using Groundwork.Desktop.Probes;
using Groundwork.Engine.Configuration;
using Groundwork.Game.Flow;

namespace Groundwork.Desktop.CommandLine;

/// <summary>
/// The game's options as System.CommandLine symbols, for one command line. An option with a value
/// takes the next argument whatever it looks like, and may be given again (the last one counts);
/// its parser refuses a value it cannot use with the game's own sentence, noted in the faults with
/// the argument it is about.
/// </summary>
internal sealed class DesktopCommand : RootCommand
{
    /// <summary>
    /// Kept beside the parsed tokens because a token no longer shows whether its value came after
    /// '=' or as the next argument.
    /// </summary>
    private readonly IReadOnlyList<string> _arguments;
    private readonly CommandLineFaults _faults;

    public DesktopCommand(IReadOnlyList<string> arguments, CommandLineFaults faults)
        : base("Groundwork: a construction-machine game.")
    {
        _arguments = arguments;
        _faults = faults;

        // The game has no version option; help keeps System.CommandLine's spellings (--help, -h, -?, /h, /?).
        Options.Remove(Options.OfType<VersionOption>().Single());
        // Single throws if the library offers no help option or several, so a change there shows
        // at start-up.
        Help = Options.OfType<System.CommandLine.Help.HelpOption>().Single();
        Suggest = Directives.OfType<SuggestDirective>().Single();

        DataDirectory = Text("--data-dir");
        Windowed = Switch("--windowed");
        Fullscreen = Switch("--fullscreen");
        // The nullable type lets an option that was not given read as null, apart from any size a
        // player could type.
        Size = Valued<(int Width, int Height)?>("--size", ReadSize);
        Scene = Text("--scene");
        // These names only feed completion. Text refuses no name, so a scene missing from this
        // list can still be asked for.
        Scene.CompletionSources.Add(
        [
            SceneNames.Startup, GameContent.SplashScene, SceneNames.MainMenu, SceneNames.LevelSelection, SceneNames.LoadingScene, SceneNames.GamePlay,
            BenchmarkScene.Name, ShadowProbeScene.Name, DustProbeScene.Name, AdProbeScene.Name,
        ]);
        Screenshot = Text("--screenshot");
        OutcomeShots = Text("--outcome-shots");
        // The name goes in through the lambda because both frame options share WholeNumber, and
        // the refusal has to name the right one.
        Frames = Valued("--frames", text => WholeNumber("--frames", text));
        BenchmarkFrames = Valued("--benchmark-frames", text => WholeNumber("--benchmark-frames", text));
        Headless = Valued<double?>("--headless", ReadSeconds);
        Replay = Text("--replay");
        Record = Text("--record");
        Set = SettingOverrides();
    }

    public Option Help { get; }

    /// <summary>"[suggest]": list the completions for a line instead of running.</summary>
    public Directive Suggest { get; }

    public Option<string?> DataDirectory { get; }

    public Option<bool> Windowed { get; }

    public Option<bool> Fullscreen { get; }

    public Option<(int Width, int Height)?> Size { get; }

    public Option<string?> Scene { get; }

    public Option<string?> Screenshot { get; }

    public Option<string?> OutcomeShots { get; }

    public Option<int?> Frames { get; }

    public Option<int?> BenchmarkFrames { get; }

    public Option<double?> Headless { get; }

    public Option<string?> Replay { get; }

    public Option<string?> Record { get; }

    public Option<List<KeyValuePair<string, string>>> Set { get; }

    /// <summary>The options that take no value.</summary>
    public bool IsSwitch(string alias) => alias is "--windowed" or "--fullscreen" || Help.Aliases.Contains(alias) || alias == Help.Name;

    /// <summary>The option that takes a value and answers to <paramref name="alias"/>, or null.</summary>
    public Option? Valued(string alias) =>
        Options.FirstOrDefault(o => o.Arity.MaximumNumberOfValues > 0 && (o.Name == alias || o.Aliases.Contains(alias)));

    /// <summary>
    /// With an arity of zero the parser takes no value for the switch, so in "--windowed=yes" the
    /// "yes" is left as a separate argument, which CommandLineShape then reports at the switch.
    /// </summary>
    private Option<bool> Switch(string name)
    {
        var option = new Option<bool>(name) { Arity = ArgumentArity.Zero };
        Options.Add(option);
        return option;
    }

    /// <summary>
    /// Accepts any text as it stands; only Valued's own rule about a leading "--" can refuse it.
    /// </summary>
    private Option<string?> Text(string name) => Valued<string?>(name, text => (text, null));

    /// <summary>An option with one value each time it is given; <paramref name="read"/> gives the value or the sentence refusing it.</summary>
    private Option<T> Valued<T>(string name, Func<string, (T Value, string? Problem)> read)
    {
        // OneOrMore lets the option be repeated, while the false below limits each use to one
        // argument: "--scene A B" takes A and leaves B over.
        var option = new Option<T>(name)
        {
            Arity = ArgumentArity.OneOrMore,
            AllowMultipleArgumentsPerToken = false,
            CustomParser = result =>
            {
                T value = default!;
                // Each value is checked, not only the one that counts: "--frames 0 --frames 5" is
                // refused for the 0, while "--frames 3 --frames 5" gives 5.
                foreach (var token in result.Tokens)
                {
                    // An option name stands for a value only after '=': "--scene --windowed" leaves the scene out.
                    string? problem;
                    (value, problem) = token.Value.StartsWith("--", StringComparison.Ordinal) && !GivenAfterSeparator(name, token.Value)
                        ? (default!, $"'{name}' needs a value.")
                        : read(token.Value);
                    if (problem is not null)
                    {
                        // The fault keeps the token, so its place can be compared with other
                        // faults; the error added to the result marks the parse itself as failed.
                        _faults.BadValue(token, problem);
                        result.AddError(problem);
                        return default;
                    }
                }

                return value;
            },
        };
        Options.Add(option);
        return option;
    }

    /// <summary>
    /// Looks for the whole argument as typed: "--scene=--windowed" makes "--windowed" a scene name,
    /// whereas "--scene" followed by "--windowed" does not.
    /// </summary>
    private bool GivenAfterSeparator(string name, string value) =>
        _arguments.Contains($"{name}={value}") || _arguments.Contains($"{name}:{value}");

    /// <summary>
    /// Unlike Valued, keeps the pairs of all uses in the order given, and yields an empty list when
    /// the option is absent.
    /// </summary>
    private Option<List<KeyValuePair<string, string>>> SettingOverrides()
    {
        var option = new Option<List<KeyValuePair<string, string>>>("--set")
        {
            Arity = ArgumentArity.OneOrMore,
            AllowMultipleArgumentsPerToken = false,
            DefaultValueFactory = _ => [],
            CustomParser = result =>
            {
                var pairs = new List<KeyValuePair<string, string>>(result.Tokens.Count);
                foreach (var token in result.Tokens)
                {
                    // ReadPair returns null when the text is usable; otherwise its sentence ends
                    // the reading and the pairs gathered so far are dropped.
                    if (SettingsCommandLine.ReadPair(token.Value, out var pair) is { } problem)
                    {
                        // Noted apart from other bad values, because a malformed pair is reported
                        // ahead of them wherever it stands.
                        _faults.BadSettingPair(token, problem);
                        result.AddError(problem);
                        return [];
                    }

                    pairs.Add(pair);
                }

                return pairs;
            },
        };
        Options.Add(option);
        return option;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", " 5" and "1,000" are refused, as is a number
    /// too large for an int. Zero parses but fails the lower bound.
    /// </summary>
    private static (int?, string?) WholeNumber(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value >= 1
            ? (value, null)
            : (null, $"'{name}' needs a whole number of at least 1, not '{text}'.");

    /// <summary>
    /// Takes "1.5" but not "-1" or "1e3", and the decimal point is a dot in any locale. The finite
    /// test stops digits too many for a double, which parse as infinity.
    /// </summary>
    private static (double?, string?) ReadSeconds(string text) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double value) && value > 0 && double.IsFinite(value)
            ? (value, null)
            : (null, $"'--headless' needs a number of seconds above 0, not '{text}'.");

    /// <summary>
    /// Both bounds are inclusive and each side is tested alone: "320x240" passes, "319x240" does
    /// not.
    /// </summary>
    private static ((int, int)?, string?) ReadSize(string text)
    {
        var parts = text.Split('x', 'X');
        // "1600x900x2" gives three parts and fails here; "x900" gives an empty first part, which
        // fails to parse.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width is >= 320 and <= 7680 && height is >= 240 and <= 4320)
        {
            return ((width, height), null);
        }

        return (null, $"'--size' needs WIDTHxHEIGHT between 320x240 and 7680x4320, not '{text}'.");
    }
}
