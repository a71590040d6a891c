/*
 * Pins down how LoggedValue.Of makes text fit on one log line: control characters, line separators
 * and lone surrogates become backslash escapes, whole surrogate pairs stay, null becomes "(none)",
 * and a long value is cut with its full length noted.
 */
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Engine.Tests.Diagnostics;

public class LoggedValueTests
{
    [Theory]
    [InlineData("http://127.0.0.1:8765/a.png", "http://127.0.0.1:8765/a.png")]
    [InlineData("title\nerror: FORGED LOG LINE", "title\\nerror: FORGED LOG LINE")]
    [InlineData("a\r\nb\tc\u0000d\u001be", "a\\r\\nb\\tc\\u0000d\\u001be")]
    [InlineData("x\u2028y\u0085z", "x\\u2028y\\u0085z")]
    [InlineData("pair \ud83d\ude9c kept", "pair \ud83d\ude9c kept")]
    [InlineData(null, "(none)")]
    public void Of_EscapesWhatCouldBreakALine_AndKeepsTheRest(string? value, string logged) =>
        Assert.Equal(logged, LoggedValue.Of(value));

    [Fact]
    public void Of_EscapesALoneSurrogate()
    {
        // Built in code: an attribute's string cannot carry a lone surrogate.
        string value = "lone " + (char)0xD800 + " and " + (char)0xDC00;

        Assert.Equal("lone \\ud800 and \\udc00", LoggedValue.Of(value));
    }

    [Fact]
    public void Of_CutsALongValue_AndSaysHowLongItWas()
    {
        string logged = LoggedValue.Of(new string('a', 250_000));

        Assert.Equal(new string('a', LoggedValue.DefaultMaxLength) + "… (250000 characters)", logged);
    }

    [Fact]
    public void Of_NeverSplitsASurrogatePairAtTheCut()
    {
        // The string is six UTF-16 units long and the pair fills indexes 2 and 3. A cut at 3 would
        // keep half of the pair, so two units remain.
        string logged = LoggedValue.Of("ab\ud83d\ude9ccd", maxLength: 3);

        Assert.Equal("ab… (6 characters)", logged);
    }
}
