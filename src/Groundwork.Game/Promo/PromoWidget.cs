using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Game.Promo;

/// <summary>
/// What the banner and the icon share: the refresh (hide at once, then the feed request), the bound
/// on fetching again after a self-match, and the thumbnail sequence that shows the widget once its
/// image has arrived whole and decoded.
/// </summary>
internal sealed class PromoWidget(Component owner, PromoTexts texts)
{
    private readonly PromoThumbnail _thumb = new();
    private readonly SelfMatchLimit _selfMatches = new(texts);

    private CanvasGroup Group => owner.SceneObject.GetComponent<CanvasGroup>() ?? owner.SceneObject.AddComponent<CanvasGroup>();

    public void Refresh(bool afterSelfMatch)
    {
        if (_selfMatches.AllowsRefresh(afterSelfMatch, owner.Log))
        {
            owner.StartSequence(RefreshSequence());
        }
    }

    public void StartThumb(string address, string title, RawImage? image, Text? caption) =>
        owner.StartSequence(SetThumb(address, title, image, caption));

    public void Free() => _thumb.Free(owner.Loop);

    private IEnumerator<Wait> RefreshSequence()
    {
        Group.Opacity = 0;
        var request = PromoFeed.Request((IPromoFeedUser)owner, owner.Log);
        while (request.MoveNext())
        {
            yield return request.Current;
        }
    }

    private IEnumerator<Wait> SetThumb(string address, string title, RawImage? image, Text? caption)
    {
        var download = PromoThumbnail.Download(address);
        yield return Wait.For(download);
        if (download.Progress != 1f)
        {
            yield break;
        }

        // A body that arrived whole but is no PNG or JPEG within the limits would show as a broken
        // image: the widget stays hidden instead, and says why.
        if (!_thumb.TryTake(owner.Loop, download, out string? error))
        {
            owner.Log.Info($"{texts.ErrorPrefix}thumbnail {address}: {error}");
            yield break;
        }

        if (image is not null)
        {
            image.Texture = _thumb.Current;
        }

        if (caption is not null)
        {
            caption.Value = title;
        }

        Group.Opacity = 1;
    }
}
