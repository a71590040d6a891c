/*
 * Checks which addresses SystemUrlOpener passes on and what it logs about the others. A delegate
 * takes the place of starting a process: it records the start info and reports success, so no
 * browser opens during the tests. A log sink collects the lines, and each test gets fresh lists
 * because xUnit builds a new instance for it.
 */
using System.Diagnostics;
using Groundwork.Engine.Diagnostics;
using Groundwork.Services.Web;

namespace Groundwork.Services.Tests.Web;

public class SystemUrlOpenerTests
{
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();
    private readonly List<ProcessStartInfo> _started = [];
    private readonly SystemUrlOpener _opener;

    public SystemUrlOpenerTests()
    {
        _log.AddSink(_capture);
        _opener = new SystemUrlOpener(_log, info =>
        {
            _started.Add(info);
            return true;
        });
    }

    [Theory]
    [InlineData("https://example.org/store/apps/details?id=games.groundwork")]
    [InlineData("http://example.org/PrivacyPolicy.html")]
    public void HttpAndHttpsAddresses_AreHandedOverAsOneArgument(string address)
    {
        Assert.True(_opener.Open(address));

        var info = Assert.Single(_started);
        // Off Windows the address must be a single entry in the argument list with no shell in
        // between, so no character in it can split it or be interpreted. It is compared in the
        // normalized form that Uri gives.
        if (!OperatingSystem.IsWindows())
        {
            Assert.False(info.UseShellExecute);
            Assert.Equal(new Uri(address).AbsoluteUri, Assert.Single(info.ArgumentList));
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://example.org/a b")]
    [InlineData("https://example.org/\n--help")]
    [InlineData("--new-window https://example.org")]
    [InlineData("example.org")]
    [InlineData("")]
    [InlineData("javascript:x\r\nFORGED LOG LINE")]
    public void OtherAddresses_AreRefusedWithOneEscapedLogLine(string address)
    {
        Assert.False(_opener.Open(address));

        Assert.Empty(_started);
        string line = Assert.Single(_capture.Lines);
        Assert.Equal($"Refused to open \"{LoggedValue.Of(address)}\": only http and https addresses are opened.", line);
        // The expected line is built with LoggedValue.Of too, so this separate check is what shows
        // that the escaping removes line breaks.
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void AHugeRefusedAddress_IsCutInTheLog()
    {
        Assert.False(_opener.Open("javascript:" + new string('x', 250_000)));

        Assert.True(Assert.Single(_capture.Lines).Length < 400);
    }
}
