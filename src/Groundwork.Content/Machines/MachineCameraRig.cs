using Groundwork.Engine;

namespace Groundwork.Content.Machines;

/// <summary>The follow camera of one machine: built switched off, turned on when the player takes the machine.</summary>
public static class MachineCameraRig
{
    /// <summary>
    /// An inactive object with a <see cref="Camera"/> and a <see cref="FollowCamera"/> aimed at the
    /// machine's root, framed for its size; under <paramref name="parent"/> when given (the rig holder
    /// keeps one rig per machine, in machine order).
    /// </summary>
    public static SceneObject Build(GameLoop loop, MachineParts machine, SceneObject? parent = null)
    {
        var framing = machine.Tuning.Camera;
        using (loop.Build())
        {
            var rig = loop.CreateObject($"{machine.Tuning.Name}Camera", parent);
            rig.AddComponent<Camera>();
            rig.AddComponent<FollowCamera>(f =>
            {
                f.Target = machine.Root.Transform;
                f.Distance = framing.Distance;
                f.Pitch = framing.Pitch;
                f.FocusHeight = framing.FocusHeight;
            });
            rig.SetActive(false);
            return rig;
        }
    }
}
