using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Earthmoving;

/// <summary>The dust a bucket throws up while it scoops or tips: its child 1, shown for 5 seconds.</summary>
internal static class BucketDust
{
    public const int DustChild = 1;
    public const float Seconds = 5f;

    /// <summary>
    /// A timed sequence for the owning task component. Each run switches the dust off at its own end,
    /// even while a later run still wants it on.
    /// </summary>
    public static IEnumerator<Wait> PlayDust(SceneObject bucket)
    {
        var dust = bucket.Transform.GetChild(DustChild).SceneObject;
        dust.SetActive(true);
        yield return Wait.ForSeconds(Seconds);
        dust.SetActive(false);
    }
}
