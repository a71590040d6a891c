using System.Globalization;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Game.Promo;

/// <summary>
/// Bounds the feed fetches one promotion makes in a row because each game it reached was this app:
/// a feed that promotes nothing else would otherwise be fetched without end.
/// </summary>
internal sealed class SelfMatchLimit(PromoTexts texts)
{
    private int _inARow;

    /// <summary>The line logged when the bound stops the fetching.</summary>
    public static string StopLine(PromoTexts texts, int limit) =>
        string.Create(CultureInfo.InvariantCulture, $"{texts.ErrorPrefix}the feed led to this game itself {limit + 1} times in a row; not fetching it again until the next request");

    /// <summary>
    /// Whether a refresh may fetch the feed. One a player, a close or a scene asked for always may,
    /// and starts the count over; one after a self-match may while under the bound, and logs the stop.
    /// </summary>
    public bool AllowsRefresh(bool afterSelfMatch, Log log)
    {
        if (!afterSelfMatch)
        {
            _inARow = 0;
            return true;
        }

        int limit = RunServices.Services.Promo.SelfMatchRefetches;
        if (++_inARow <= limit)
        {
            return true;
        }

        log.Info(StopLine(texts, limit));
        return false;
    }
}
