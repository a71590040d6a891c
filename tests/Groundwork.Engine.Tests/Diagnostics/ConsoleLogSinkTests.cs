/*
 * Checks which of its two writers a console sink uses for each level, and what prefix it adds, by
 * giving it string writers in place of the real console.
 */
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Engine.Tests.Diagnostics;

public class ConsoleLogSinkTests
{
    [Theory]
    [InlineData(LogLevel.Debug, "", "")]
    [InlineData(LogLevel.Info, "Game Over Fun\n", "")]
    [InlineData(LogLevel.Warning, "", "warning: Game Over Fun\n")]
    [InlineData(LogLevel.Error, "", "error: Game Over Fun\n")]
    public void ConsoleLogSink_SendsInfoToOutputWarningsAndErrorsPrefixedToError_AndDebugNowhere(LogLevel level, string expectedOutput, string expectedError)
    {
        // A fixed line ending keeps the expected text the same on every platform. Both writers are
        // compared in each case, so a line sent to the wrong one, or to both, fails.
        using var output = new StringWriter { NewLine = "\n" };
        using var error = new StringWriter { NewLine = "\n" };
        var sink = new ConsoleLogSink(output, error);

        sink.Write(level, "Game Over Fun");

        Assert.Equal(expectedOutput, output.ToString());
        Assert.Equal(expectedError, error.ToString());
    }
}
