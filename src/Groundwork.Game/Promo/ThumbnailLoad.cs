namespace Groundwork.Game.Promo;

/// <summary>How one <see cref="PromoThumbnail.Load"/> ended: taken (no error), overtaken by a newer load, or failed with why.</summary>
internal sealed class ThumbnailLoad
{
    public bool Overtaken { get; set; }

    /// <summary>The download itself failed, as opposed to a file that arrived and does not decode.</summary>
    public bool DownloadFailed { get; set; }

    public string? Error { get; set; }

    public bool Taken => !Overtaken && Error is null;
}
