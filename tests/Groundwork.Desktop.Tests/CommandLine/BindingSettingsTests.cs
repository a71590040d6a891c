/*
 * Checks that an unreadable key binding is refused on the command line and ignored in the settings
 * file. The list of bindings is built by reflection over the input settings, so a binding added
 * there is tested without a change here. Both theories run over that list, one through the
 * program's entry point and the other through the settings loader with a temporary folder. A last
 * test repeats one command-line case in a process of its own.
 */
using System.Reflection;
using System.Text.Json;
using Groundwork.Desktop.Configuration;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Diagnostics;
using Groundwork.Game.Input;

namespace Groundwork.Desktop.Tests.CommandLine;

/// <summary>
/// Every binding in the input settings, found by its type, refuses a value it cannot read: on the
/// command line the game exits 2 naming it, and in settings.json it keeps its default.
/// </summary>
public sealed class BindingSettingsTests
{
    private const string NotAKey = "NotAKey";

    /// <summary>The key of every setting of <see cref="InputSettings"/> that reads its own text: each binding there is.</summary>
    public static TheoryData<string> Bindings()
    {
        var data = new TheoryData<string>();
        foreach (var property in typeof(InputSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // The interface is compared by its open generic definition, since its type argument
            // may differ from one binding type to another.
            if (Array.Exists(property.PropertyType.GetInterfaces(), i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ISettingText<>)))
            {
                // Camel case gives the name as settings are written: a property Pour becomes
                // input.pour.
                data.Add("input." + JsonNamingPolicy.CamelCase.ConvertName(property.Name));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Bindings))]
    public void ABadBinding_OnTheCommandLine_ExitsTwoNamingIt(string key)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        int exit = DesktopProgram.Run(["--set", $"{key}={NotAKey}", "--headless", "1"], output, error, _ => null);

        Assert.Equal(2, exit);
        Assert.Contains($"Setting '{key}' on the command line: \"{NotAKey}\" is not usable", error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Bindings))]
    public void ABadBinding_InTheSettingsFile_KeepsItsDefault(string key)
    {
        string folder = Directory.CreateTempSubdirectory("groundwork-binding-").FullName;
        try
        {
            // Drops the prefix, so input.pour leaves pour, the name inside the file's input
            // object.
            string name = key["input.".Length..];
            // With two dollar signs, single braces are literal JSON and only double braces insert
            // a value, giving { "input": { "pour": "NotAKey" } }.
            File.WriteAllText(Path.Combine(folder, SettingsLoader.FileName), $$"""{ "input": { "{{name}}": "{{NotAKey}}" } }""");
            var log = new Log();
            var capture = new LogCapture();
            log.AddSink(capture);

            var settings = SettingsLoader.Load<DesktopSettings>(folder, [], log);

            // Case is ignored because the name is camel case here while the property starts with a
            // capital.
            var property = typeof(InputSettings).GetProperty(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase)!;
            // A fresh InputSettings supplies the expected default, so changing a default needs no
            // edit here.
            Assert.Equal(property.GetValue(new InputSettings()), property.GetValue(settings.Input));
            Assert.Contains(capture.Lines, l => l.StartsWith($"Setting '{key}' in '", StringComparison.Ordinal) && l.Contains("; keeping ", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheGame_ExitsTwo_ForABadPourBinding()
    {
        // Uses the real exit code and error stream of a separate process, which the in-process
        // runs above can't show.
        var run = DesktopProcess.Run(["--set", $"input.pour={NotAKey}", "--headless", "1"], withoutDisplay: true);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"Setting 'input.pour' on the command line: \"{NotAKey}\" is not usable: '{NotAKey}' is not a key.", run.Error, StringComparison.Ordinal);
    }
}
