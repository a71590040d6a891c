using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Levels;

/// <summary>The cameras a task hands the view to while it plays a scene of its own (loading, unloading, the worker's walk).</summary>
internal static class TaskCameras
{
    /// <summary>Above the follow camera (0) and the cab view (1), so a live watching camera draws.</summary>
    public const int WatchingPriority = 2;

    /// <summary>A camera that takes over the view while it is live, looking from <paramref name="position"/> at <paramref name="lookAt"/>; built off.</summary>
    public static SceneObject Watching(SceneObject stage, string name, Vector3 position, Vector3 lookAt)
    {
        var cam = stage.CreateChild(name);
        cam.Transform.LocalPosition = position;
        cam.Transform.Rotation = LookRotation.Toward(lookAt - position, Vector3.UnitY);
        cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.Priority = WatchingPriority;
        });
        cam.SetActive(false);
        return cam;
    }
}
