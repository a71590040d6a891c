/*
 * Holds the fixed list of games and writes it out as the XML feed, escaping the text and addresses
 * it inserts. An entry's Id ties the feed to the server's routes: Id 2 gives /thumbs/game2.png in
 * both, so Ids must stay unique or one picture replaces another.
 */
using System.Globalization;
using System.Security;
using System.Text;

namespace Groundwork.PromoServer;

/// <summary>The sample feed: three of the maker's other games, each with a thumbnail served beside it.</summary>
internal static class SampleGames
{
    public static readonly SampleGame[] All =
    [
        new(1, "Harbour Crane", "games.groundwork.harbourcrane", 0xFF3A7CA5),
        new(2, "Tunnel Borer", "games.groundwork.tunnelborer", 0xFF8A6E4B),
        new(3, "Road Roller", "games.groundwork.roadroller", 0xFF5E8C3A),
    ];

    /// <summary>The feed document, its thumbnail addresses on <paramref name="baseAddress"/>.</summary>
    public static string Feed(string baseAddress)
    {
        var feed = new StringBuilder();
        feed.Append(CultureInfo.InvariantCulture, $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<games>\n  <count id=\"{All.Length}\"/>\n");
        foreach (var game in All)
        {
            feed.Append(CultureInfo.InvariantCulture, $"  <game id=\"{game.Id}\">\n");
            feed.Append(CultureInfo.InvariantCulture, $"    <promoText>{SecurityElement.Escape(game.Title)}</promoText>\n");
            // Escaping covers the finished address, so a reserved character from any part of it
            // cannot break the XML.
            feed.Append(CultureInfo.InvariantCulture, $"    <thumbURL>{SecurityElement.Escape($"{baseAddress}/thumbs/game{game.Id}.png")}</thumbURL>\n");
            feed.Append(CultureInfo.InvariantCulture, $"    <Link>{SecurityElement.Escape($"https://play.google.com/store/apps/details?id={game.ApplicationId}")}</Link>\n");
            feed.Append("  </game>\n");
        }

        return feed.Append("</games>\n").ToString();
    }
}

/// <summary>
/// Colour is packed as alpha, red, green, blue: 0xFF3A7CA5 is opaque, with red 3A, green 7C and
/// blue A5.
/// </summary>
internal sealed record SampleGame(int Id, string Title, string ApplicationId, uint Colour);
