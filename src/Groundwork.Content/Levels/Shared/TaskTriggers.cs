using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Levels;

/// <summary>The triggers the stages' tasks watch.</summary>
internal static class TaskTriggers
{
    /// <summary>A trigger of <paramref name="size"/> standing on <paramref name="place"/>'s origin: centred over it, reaching up from the ground.</summary>
    public static BoxCollider Standing(SceneObject place, Vector3 size, bool enabled = true) =>
        place.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, size.Y / 2f, 0f);
            c.Size = size;
            c.enabled = enabled;
        });
}
