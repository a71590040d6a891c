/*
 * Loads small XML texts through SafeXml.TryLoad and checks both outcomes: a well-formed document
 * can be queried by path, and a bad one gives false, a null document and a reason. The depth and
 * element-count tests build their text at a limit and one past it. They pass the text's own length
 * as the size cap, so size cannot be what refuses it.
 */
using Groundwork.Services.Xml;

namespace Groundwork.Services.Tests.Xml;

public class SafeXmlTests
{
    private const int Cap = 64 * 1024;

    [Fact]
    public void PathQueries_FindElementsInDocumentOrder_AndFirstChildren()
    {
        const string Feed = """
            <games><count id="2"/><game id="1"><promoText>A<b>!</b></promoText><promoText>second</promoText></game>
            <other><game id="9"/></other><game id="2"/></games>
            """;
        Assert.True(SafeXml.TryLoad(Feed, Cap, out var document, out string? error), error);

        // A path starts with the root's own name and goes down one level per part, so id 9 under
        // other is not found and "feed/game" below matches nothing.
        var games = SafeXml.Elements(document, "games/game");
        Assert.Equal(["1", "2"], games.Select(g => SafeXml.Attribute(g, "id")));
        // Text includes nested elements: "A" plus the "!" inside b.
        Assert.Equal("A!", SafeXml.Text(SafeXml.FirstChild(games[0], "promoText")!));
        Assert.Null(SafeXml.FirstChild(games[1], "promoText"));
        Assert.Null(SafeXml.Attribute(games[1], "name"));
        Assert.Empty(SafeXml.Elements(document, "feed/game"));
    }

    /// <summary>
    /// The first string only labels a failed assertion. The entities expand to 8 × 8 × 3 = 192
    /// characters, far below Cap, so size alone would not refuse them; the last row is 65,536
    /// spaces plus 15 tag characters, just over it.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "malformed", "<games><game id=\"1\"></games>" },
        { "not XML at all", "Service unavailable" },
        {
            "an entity expansion",
            """<?xml version="1.0"?><!DOCTYPE lolz [<!ENTITY lol "lol"><!ENTITY lol2 "&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;"><!ENTITY lol3 "&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;">]><games>&lol3;</games>"""
        },
        { "an external entity", """<?xml version="1.0"?><!DOCTYPE games [<!ENTITY x SYSTEM "file:///etc/passwd">]><games>&x;</games>""" },
        { "over the size cap", "<games>" + new string(' ', Cap) + "</games>" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void AHostileDocument_IsRefusedWithAReason(string what, string text)
    {
        Assert.False(SafeXml.TryLoad(text, Cap, out var document, out string? error), what);

        Assert.Null(document);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Theory]
    [InlineData(SafeXml.DefaultMaxDepth, true)]
    [InlineData(SafeXml.DefaultMaxDepth + 1, false)]
    [InlineData(300_000, false)]
    public void NestingPastTheDepthCap_IsRefusedBeforeTheDocumentIsBuilt(int depth, bool taken)
    {
        string text = string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth));

        bool loaded = SafeXml.TryLoad(text, text.Length, out _, out string? error);

        Assert.Equal(taken, loaded);
        // The reason is read only when refusal was expected, and its wording shows that depth was
        // the cause.
        Assert.True(taken || error!.Contains("deeper than", StringComparison.Ordinal), error);
    }

    [Theory]
    [InlineData(SafeXml.DefaultMaxElements, true)]
    [InlineData(SafeXml.DefaultMaxElements + 1, false)]
    public void MoreElementsThanTheCap_AreRefused(int elements, bool taken)
    {
        // The root counts as an element too, hence one child fewer.
        string text = "<games>" + string.Concat(Enumerable.Repeat("<g/>", elements - 1)) + "</games>";

        bool loaded = SafeXml.TryLoad(text, text.Length, out _, out string? error);

        Assert.Equal(taken, loaded);
        Assert.True(taken || error!.Contains("more than", StringComparison.Ordinal), error);
    }
}
