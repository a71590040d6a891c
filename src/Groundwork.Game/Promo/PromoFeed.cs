using System.Globalization;
using System.Xml;
using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Services.Web;
using Groundwork.Services.Xml;

namespace Groundwork.Game.Promo;

/// <summary>
/// The feed request all three promotions share: choose the address, fetch the feed, read the
/// rotation's length, advance the class's counter, pick that game, skip this app's own entry, and
/// start the picked game's thumbnail. Only the first entry with the picked number counts, so a
/// feed that repeats it cannot start a download for each copy. A failure logs one line with the
/// promotion's prefix and leaves what it had picked before. Every value from the feed or the
/// server that goes into a log line is escaped and cut first.
/// </summary>
internal static class PromoFeed
{
    public const string CountPath = "games/count";
    public const string GamePath = "games/game";
    public const string ThumbLine = "starting thumb setting : ";

    /// <summary>The feed request as a sequence step; true from <paramref name="processed"/> once the response was processed without error.</summary>
    public static IEnumerator<Wait> Request(IPromoFeedUser user, Log log, Action? processed = null)
    {
        var settings = RunServices.Services.Promo;
        var request = RunServices.Services.Web.Get(ChooseAddress(user), new WebRequestLimits(TimeSpan.FromSeconds(settings.TimeoutSeconds), settings.MaxFeedBytes));
        yield return Wait.For(request);
        if (request.Error is { } error)
        {
            log.Info(user.Texts.ErrorPrefix + LoggedValue.Of(error));
            yield break;
        }

        if (!SafeXml.TryLoad(request.Text, settings.MaxFeedBytes, out var document, out string? malformed))
        {
            log.Info(user.Texts.ErrorPrefix + LoggedValue.Of(malformed));
            yield break;
        }

        if (ProcessGamesCount(user, SafeXml.Elements(document, CountPath), log)
            && ProcessGames(user, SafeXml.Elements(document, GamePath), log))
        {
            processed?.Invoke();
        }
    }

    public static string ChooseAddress(IPromoFeedUser user) =>
        OperatingSystem.IsAndroid() ? user.AndroidFeed
        : OperatingSystem.IsIOS() ? user.IosFeed
        : user.WebFeed;

    /// <summary>Every count element in order sets the rotation's length; false, logged, at the first without a 16-bit id.</summary>
    public static bool ProcessGamesCount(IPromoFeedUser user, IReadOnlyList<XmlElement> nodes, Log log)
    {
        foreach (var node in nodes)
        {
            if (!TryReadId(node, out short id))
            {
                log.Info(user.Texts.ErrorPrefix + BadId(node));
                return false;
            }

            user.CountAds = id;
        }

        return true;
    }

    /// <summary>
    /// The pick rule: the scan stops at the first element with the picked number. False, logged,
    /// where a game element reached has no 16-bit id or the picked one lacks a child.
    /// </summary>
    public static bool ProcessGames(IPromoFeedUser user, IReadOnlyList<XmlElement> nodes, Log log)
    {
        user.PickGame = user.PickGame < user.CountAds ? user.PickGame + 1 : 1;
        foreach (var node in nodes)
        {
            if (!TryReadId(node, out short id))
            {
                log.Info(user.Texts.ErrorPrefix + BadId(node));
                return false;
            }

            if (id != user.PickGame)
            {
                continue;
            }

            var promoText = SafeXml.FirstChild(node, "promoText");
            var thumbURL = SafeXml.FirstChild(node, "thumbURL");
            var link = SafeXml.FirstChild(node, "Link");
            if (promoText is null || thumbURL is null || link is null)
            {
                string missing = promoText is null ? "promoText" : thumbURL is null ? "thumbURL" : "Link";
                log.Info(string.Create(CultureInfo.InvariantCulture, $"{user.Texts.ErrorPrefix}game {id} has no {missing} element"));
                return false;
            }

            string address = SafeXml.Text(link);
            if (IsThisApp(address))
            {
                // This app's own entry is never stored, so what an earlier pick showed stays whole.
                log.Info(user.Texts.SelfMatchLine);
                user.RefreshAfterSelfMatch();
                return true;
            }

            user.Pick(SafeXml.Text(promoText), SafeXml.Text(thumbURL), address);
            if (user.Texts.LogsThumbStart)
            {
                log.Info(ThumbLine + LoggedValue.Of(SafeXml.Text(thumbURL)));
            }

            user.StartThumb();
            return true;
        }

        return true;
    }

    private static bool IsThisApp(string link)
    {
        string id = RunServices.Links.ApplicationId;
        return id.Length > 0 && link.Contains(id, StringComparison.Ordinal);
    }

    private static bool TryReadId(XmlElement node, out short id) =>
        short.TryParse(SafeXml.Attribute(node, "id"), NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out id);

    private static string BadId(XmlElement node) =>
        SafeXml.Attribute(node, "id") is { } value
            ? $"{node.Name} id \"{LoggedValue.Of(value, 40)}\" is not a 16-bit integer"
            : $"{node.Name} element has no id";
}
