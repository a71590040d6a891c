using Groundwork.Content.Effects;
using Groundwork.Engine;

namespace Groundwork.Content.Levels;

/// <summary>Dust over gravel being moved where no machine's own dust is: tasks show and hide its slot.</summary>
internal static class DustCloud
{
    /// <summary>Raises dust from <paramref name="slot"/> while it is shown, <paramref name="size"/> times the bucket's, and leaves it hidden.</summary>
    public static SceneObject On(SceneObject slot, float size)
    {
        DustEffect.On(slot, DustStyle.BucketEarth.Scaled(size));
        slot.SetActive(false);
        return slot;
    }
}
