namespace Groundwork.Services.Ads;

/// <summary>One ad request: no keywords, extras or targeting. A fresh one is built for every load.</summary>
public sealed class AdRequest
{
}
