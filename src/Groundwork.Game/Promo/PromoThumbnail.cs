using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Services.Imaging;
using Groundwork.Services.Web;

namespace Groundwork.Game.Promo;

/// <summary>
/// The texture one promotion shows, loaded from its picked game's thumbnail. At most one download
/// or decode of it runs at a time: a load asked for meanwhile waits, and a load that a newer one
/// overtook ends without fetching, decoding or showing anything, so a burst of picks can never
/// pile requests up. Files decode off the main thread; only the texture is made on it. A download
/// that failed or does not decode as a PNG or JPEG within the limits gives no texture, so nothing
/// broken is ever shown; a new texture frees the one it replaces.
/// </summary>
internal sealed class PromoThumbnail
{
    private readonly Func<bool> _idle;
    private IAsyncOperation? _running;
    private int _asked;

    public PromoThumbnail() => _idle = () => _running is not { IsDone: false };

    public UiTexture Current { get; private set; }

    /// <summary>The download <see cref="Current"/> was decoded from.</summary>
    public WebRequest? Source { get; private set; }

    /// <summary>
    /// Loads <paramref name="address"/> into <see cref="Current"/>, as sequence steps;
    /// <paramref name="started"/> hears of the download when it starts, and <paramref name="outcome"/> says how it ended.
    /// </summary>
    public IEnumerator<Wait> Load(GameLoop loop, string address, ThumbnailLoad outcome, Action<WebRequest>? started = null)
    {
        int ticket = ++_asked;
        if (!_idle())
        {
            yield return Wait.Until(_idle);
        }

        if (ticket != _asked)
        {
            outcome.Overtaken = true;
            yield break;
        }

        var download = Download(address);
        _running = download;
        started?.Invoke(download);
        yield return Wait.For(download);
        if (ticket != _asked)
        {
            outcome.Overtaken = true;
            yield break;
        }

        if (download.Error is not null || download.Progress != 1f)
        {
            outcome.DownloadFailed = true;
            Fail(loop, outcome, download.Error ?? "Download did not complete");
            yield break;
        }

        int side = RunServices.Services.Promo.MaxImageSide;
        var decoding = RunServices.Services.Images.Decode(download.Body, new ImageLimits(side, (long)side * side));
        _running = decoding;
        yield return Wait.For(decoding);
        if (ticket != _asked)
        {
            outcome.Overtaken = true;
            yield break;
        }

        if (decoding.Image is not { } pixels)
        {
            Fail(loop, outcome, decoding.Error ?? "Image could not be decoded");
            yield break;
        }

        var store = UiTextureStore.For(loop);
        store.Release(Current);
        Current = store.Create(pixels);
        Source = download;
    }

    public void Free(GameLoop loop)
    {
        UiTextureStore.For(loop).Release(Current);
        Current = UiTexture.None;
        Source = null;
    }

    private static WebRequest Download(string address)
    {
        var settings = RunServices.Services.Promo;
        return RunServices.Services.Web.Get(address, new WebRequestLimits(TimeSpan.FromSeconds(settings.TimeoutSeconds), settings.MaxImageBytes));
    }

    // The earlier game's texture goes too: the promotion is hidden while it loads, and must not show it again for the new game.
    private void Fail(GameLoop loop, ThumbnailLoad outcome, string error)
    {
        Free(loop);
        outcome.Error = error;
    }
}
