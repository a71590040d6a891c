using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.UI;

namespace Groundwork.Game.Promo;

/// <summary>
/// What the promotion tiles (the banner and the icon) share: the refresh (hide at once, then the feed request), the bound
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
        var outcome = new ThumbnailLoad();
        var load = _thumb.Load(owner.Loop, address, outcome);
        while (load.MoveNext())
        {
            yield return load.Current;
        }

        if (outcome.Overtaken)
        {
            yield break;
        }

        if (!outcome.Taken)
        {
            if (image is not null)
            {
                image.Texture = UiTexture.None;
            }

            // A download that did not complete says nothing; a body that arrived whole but is no
            // PNG or JPEG within the limits would show as a broken image: the widget stays hidden
            // instead, and says why.
            if (!outcome.DownloadFailed)
            {
                owner.Log.Info($"{texts.ErrorPrefix}thumbnail {LoggedValue.Of(address)}: {LoggedValue.Of(outcome.Error)}");
            }

            yield break;
        }

        if (image is not null)
        {
            image.Texture = _thumb.Current;
        }

        if (caption is not null)
        {
            caption.Value = PromoCaption.Fit(title, caption);
        }

        Group.Opacity = 1;
    }
}
