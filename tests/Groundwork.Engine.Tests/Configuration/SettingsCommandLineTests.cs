using Groundwork.Engine.Configuration;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Engine.Tests.Configuration;

public class SettingsCommandLineTests
{
    [Fact]
    public void Parse_TakesOutTheOverridesAndLeavesTheRestInOrder()
    {
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);

        var parsed = SettingsCommandLine.Parse(
            ["--data-dir", "/tmp/d", "--set", "engine.fixedStep=0.02", "--fullscreen", "--set=page.url=https://x/?a=b", "--set", "title=", "level3"],
            log);

        Assert.Equal(
            [new("engine.fixedStep", "0.02"), new("page.url", "https://x/?a=b"), new("title", "")],
            parsed.Overrides);
        Assert.Equal(["--data-dir", "/tmp/d", "--fullscreen", "level3"], parsed.RemainingArguments);
        Assert.Empty(capture.Lines);
    }

    [Theory]
    [InlineData(new[] { "--keep", "--set" }, new[] { "--keep" })]
    [InlineData(new[] { "--set", "fullscreen", "--keep" }, new[] { "--keep" })]
    [InlineData(new[] { "--set", "=0.02", "--keep" }, new[] { "--keep" })]
    [InlineData(new[] { "--set=", "--keep" }, new[] { "--keep" })]
    public void Parse_LogsOneWarningAndDropsTheOverride_WhenItIsNotKeyEqualsValue(string[] arguments, string[] remaining)
    {
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);

        var parsed = SettingsCommandLine.Parse(arguments, log);

        Assert.Empty(parsed.Overrides);
        Assert.Equal(remaining, parsed.RemainingArguments);
        Assert.Equal(LogLevel.Warning, Assert.Single(capture.Entries).Level);
    }
}
