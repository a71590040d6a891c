using System.Globalization;
using System.Text;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Testing.Services;

namespace Groundwork.Desktop.Tests.Hostile;

/// <summary>
/// The game run headless in each scene whose promotion fetches the feed (the start-up scene's
/// full-screen promotion, the main menu's icon, level selection's banner) against a hostile feed
/// server on 127.0.0.1: each run must hold (exit 0, bounded memory and time, a capped log with no
/// forged line), and no feed may make it fetch thumbnails without bound.
/// </summary>
public sealed class HostileFeedTests : IDisposable
{
    private const string FeedPath = "/Int_Tamb_Google.xml";
    private const string Forged = "\nerror: " + HostileRun.ForgedLine;

    private readonly LocalHttpServer _server = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "groundwork-hostile-feed-" + Guid.NewGuid().ToString("N"));

    private static readonly string[] FeedKinds =
    [
        "malformed XML",
        "nesting 300,000 deep",
        "an entity expansion",
        "1,300 entries sharing the picked id",
        "a 240 KB text",
        "a 250 KB address",
        "texts that start log lines",
    ];

    public static TheoryData<string, string> Feeds
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (string feed in FeedKinds)
            {
                foreach (string scene in new[] { "Startup", "MainMenu", "LevelSelection" })
                {
                    cases.Add(feed, scene);
                }
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Feeds))]
    public void AHostileFeed_IsHeld(string what, string scene)
    {
        var (feed, settings) = Build(what);
        _server.Serve(FeedPath, feed, contentType: "application/xml");
        _server.Serve("/thumbs/1.png", TestImages.Png(64, 64), contentType: "image/png");

        // Headless game time runs far ahead of the wall clock: the run goes on until the feed has
        // been answered and acted on (a thumbnail asked for, or an error logged), then is ended as a
        // player's Quit would, so a slow machine cannot end it before the server answers.
        using var game = DesktopProcess.Start(["--headless", "1000000000", "--scene", scene, "--set", "promo.feedBase=" + _server.BaseAddress, .. settings, "--data-dir", _data], withoutDisplay: true);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!(_server.Hits(FeedPath) >= 1 && (Thumbnails() >= 1 || game.WaitForOutput(" ERROR: ", TimeSpan.Zero) || game.WaitForOutput("starting thumb setting", TimeSpan.Zero)))
            && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }

        // A moment more, for any further downloads that the same feed set off.
        Thread.Sleep(500);
        game.Send(System.Runtime.InteropServices.PosixSignal.SIGTERM);
        var run = game.WaitForExit();

        HostileRun.AssertHeld(run, _data);
        Assert.True(_server.Hits(FeedPath) >= 1, $"{what} in {scene}: the feed was never fetched: {run}");

        // One promotion in each scene: one thumbnail download at most, however many entries share its pick.
        int thumbnails = Thumbnails();
        Assert.True(thumbnails <= 1, $"{what} in {scene}: {thumbnails} thumbnail downloads");
    }

    public void Dispose()
    {
        _server.Dispose();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private int Thumbnails() => Enumerable.Range(0, 1_301).Sum(i => _server.Hits(Thumb(i)));

    private static string Thumb(int id) => string.Create(CultureInfo.InvariantCulture, $"/thumbs/{id}.png");

    private string Game(int id, string text, string thumb, string link = "https://example.test/game") =>
        string.Create(CultureInfo.InvariantCulture, $"<game id=\"{id}\"><promoText>{text}</promoText><thumbURL>{thumb}</thumbURL><Link>{link}</Link></game>");

    private (string Feed, string[] Settings) Build(string what)
    {
        string thumb = _server.Url(Thumb(1));
        switch (what)
        {
            case "malformed XML":
                return ("<games><count id=\"3\"><game id=\"1\"><promoText>" + Forged + "</games>", []);
            case "nesting 300,000 deep":
                // Inside the picked game's text, whose whole content is read.
                var deep = new StringBuilder("<games><count id=\"1\"/><game id=\"1\"><promoText>");
                deep.Insert(deep.Length, "<a>", 300_000).Insert(deep.Length, "</a>", 300_000);
                deep.Append(CultureInfo.InvariantCulture, $"</promoText><thumbURL>{thumb}</thumbURL><Link>https://example.test/game</Link></game></games>");
                return (deep.ToString(), ["--set", "promo.maxFeedBytes=" + (16 * 1024 * 1024).ToString(CultureInfo.InvariantCulture)]);
            case "an entity expansion":
                return ("""<?xml version="1.0"?><!DOCTYPE games [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;"><!ENTITY c "&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;"><!ENTITY d "&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;">]><games><count id="1"/><game id="1"><promoText>&d;</promoText></game></games>""", []);
            case "1,300 entries sharing the picked id":
                string copies = string.Concat(Enumerable.Range(1, 1_300).Select(i => Game(1, "Game", _server.Url(Thumb(i)))));
                return ("<games><count id=\"1\"/>" + copies + "</games>", []);
            case "a 240 KB text":
                return ("<games><count id=\"1\"/>" + Game(1, string.Concat(Enumerable.Repeat("Dig deeper ", 22_000)), thumb) + "</games>", []);
            case "a 250 KB address":
                return ("<games><count id=\"1\"/>" + Game(1, "Game", thumb + "?" + new string('a', 250_000), "https://example.test/" + new string('b', 1_000)) + "</games>", []);
            default:
                return ("<games><count id=\"1\"/>" + Game(1, "Game" + Forged, thumb + Forged, "https://example.test/" + Forged) + "</games>", []);
        }
    }
}
