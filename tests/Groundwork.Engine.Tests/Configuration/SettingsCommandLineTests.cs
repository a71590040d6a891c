/*
 * Checks that SettingsCommandLine.Parse splits an argument list into overrides, remaining
 * arguments and an error text that is null when nothing is wrong.
 */
using Groundwork.Engine.Configuration;

namespace Groundwork.Engine.Tests.Configuration;

public class SettingsCommandLineTests
{
    [Fact]
    public void Parse_TakesOutTheOverridesAndLeavesTheRestInOrder()
    {
        // The page.url value holds a second '=', so only the first one splits key from value. An
        // empty value, as in title=, is allowed.
        var parsed = SettingsCommandLine.Parse(
            ["--data-dir", "/tmp/d", "--set", "engine.fixedStep=0.02", "--fullscreen", "--set=page.url=https://x/?a=b", "--set", "title=", "level3"]);

        Assert.Equal(
            [new("engine.fixedStep", "0.02"), new("page.url", "https://x/?a=b"), new("title", "")],
            parsed.Overrides);
        Assert.Equal(["--data-dir", "/tmp/d", "--fullscreen", "level3"], parsed.RemainingArguments);
        Assert.Null(parsed.Error);
    }

    /// <summary>
    /// A faulty --set still consumes the word after it, so fullscreen does not remain. The last row
    /// has two faults and reports the first.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--keep", "--set" }, new[] { "--keep" }, "'--set' at the end of the command line has no key=value after it.")]
    [InlineData(new[] { "--set", "fullscreen", "--keep" }, new[] { "--keep" }, "'--set fullscreen' is not key=value.")]
    [InlineData(new[] { "--set", "=0.02", "--keep" }, new[] { "--keep" }, "'--set =0.02' is not key=value.")]
    [InlineData(new[] { "--set=", "--keep", "--set", "x" }, new[] { "--keep" }, "'--set ' is not key=value.")]
    public void Parse_NamesTheFirstFaultAndDropsTheOverride_WhenItIsNotKeyEqualsValue(string[] arguments, string[] remaining, string error)
    {
        var parsed = SettingsCommandLine.Parse(arguments);

        Assert.Empty(parsed.Overrides);
        Assert.Equal(remaining, parsed.RemainingArguments);
        Assert.Equal(error, parsed.Error);
    }
}
