using Groundwork.Engine.Configuration;

namespace Groundwork.Game.Promo;

/// <summary>Where the promotion feed comes from and how much of it, and of each thumbnail, is taken in; a settings section ("promo.*").</summary>
public sealed class PromoSettings
{
    /// <summary>The maker's feed server, to which the feed's path is added.</summary>
    public string FeedBase { get; set; } = "https://promo.groundwork.games";

    /// <summary>How long the feed or one thumbnail may take to arrive, in seconds.</summary>
    [SettingRange(1, 120)]
    public double TimeoutSeconds { get; set; } = 20;

    /// <summary>The largest feed document taken in, in bytes.</summary>
    [SettingRange(1024, 16 * 1024 * 1024)]
    public int MaxFeedBytes { get; set; } = 256 * 1024;

    /// <summary>The largest thumbnail file taken in, in bytes.</summary>
    [SettingRange(1024, 32 * 1024 * 1024)]
    public int MaxImageBytes { get; set; } = 2 * 1024 * 1024;

    /// <summary>
    /// The longest side of a thumbnail, in pixels; a larger one is refused before it is decoded.
    /// Thumbnails decode off the main thread: 1024² takes about 7 ms, 512² about 2 ms (bench/Groundwork.Bench, ThumbnailDecodeBenchmark).
    /// </summary>
    [SettingRange(16, 4096)]
    public int MaxImageSide { get; set; } = 1024;

    /// <summary>
    /// How many times in a row a promotion fetches the feed again because the game it reached was
    /// this one; past that it stops until the next tap, close or request.
    /// </summary>
    [SettingRange(0, 100)]
    public int SelfMatchRefetches { get; set; } = 3;

    public string AndroidFeed() => FeedBase.TrimEnd('/') + "/Int_Tamb_Google.xml";

    public string IosFeed() => FeedBase.TrimEnd('/') + "/Int_Tamb_Apple.xml";

    /// <summary>The address used on every platform that is neither Android nor iOS, the desktop among them.</summary>
    public string WebFeed() => AndroidFeed();
}
