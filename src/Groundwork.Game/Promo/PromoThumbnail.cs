using System.Diagnostics.CodeAnalysis;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Services.Imaging;
using Groundwork.Services.Web;

namespace Groundwork.Game.Promo;

/// <summary>
/// The texture a promotion shows, made from a finished thumbnail download. A download that failed
/// or does not decode as a PNG or JPEG within the limits gives no texture, so nothing broken is
/// ever shown; a new texture frees the one it replaces.
/// </summary>
internal sealed class PromoThumbnail
{
    public UiTexture Current { get; private set; }

    public static WebRequest Download(string address)
    {
        var settings = Platform.Services.Promo;
        return Platform.Services.Web.Get(address, new WebRequestLimits(TimeSpan.FromSeconds(settings.TimeoutSeconds), settings.MaxImageBytes));
    }

    /// <summary>Takes the image of <paramref name="download"/>; false, with why, when there is none to take.</summary>
    public bool TryTake(GameLoop loop, WebRequest download, [NotNullWhen(false)] out string? error)
    {
        if (download.Error is { } failed)
        {
            error = failed;
            return false;
        }

        int side = Platform.Services.Promo.MaxImageSide;
        if (!ImageDecoder.TryDecode(download.Body.Span, new ImageLimits(side, (long)side * side), out var pixels, out error))
        {
            return false;
        }

        var store = UiTextureStore.For(loop);
        store.Release(Current);
        Current = store.Create(pixels);
        return true;
    }

    public void Free(GameLoop loop)
    {
        UiTextureStore.For(loop).Release(Current);
        Current = UiTexture.None;
    }
}
