using Groundwork.Engine;
using Groundwork.Game.Input;

namespace Groundwork.Content.Machines;

/// <summary>The cameras of one machine: built switched off, turned on when the player takes the machine.</summary>
public static class MachineCameraRig
{
    /// <summary>Degrees the cab view looks down from level, to see the ground in front of the machine and the tool.</summary>
    public const float CabLookDown = 10f;

    /// <summary>
    /// Metres in front of the cab camera that are not drawn: the cab's own windscreen and pillars,
    /// drawn opaque, sit closer than this to the operator's eyes.
    /// </summary>
    public const float CabNearClip = 0.4f;

    /// <summary>
    /// An inactive object with a <see cref="Camera"/> and a <see cref="FollowCamera"/> aimed at the
    /// machine's root, framed for its size and keeping the working tool in view while its joints move;
    /// under <paramref name="parent"/> when given (the rig holder keeps one rig per machine, in
    /// machine order). A machine with a seat also gets a cab camera there, which the rig's
    /// <see cref="CabViewSwitch"/> switches to.
    /// </summary>
    public static SceneObject Build(GameLoop loop, MachineParts machine, SceneObject? parent = null)
    {
        var framing = machine.Tuning.Camera;
        var model = machine.Model;
        using (loop.Build())
        {
            var rig = loop.CreateObject($"{machine.Tuning.Name}Camera", parent);
            rig.AddComponent<Camera>();
            var follow = rig.AddComponent<FollowCamera>(f =>
            {
                f.Target = machine.Root.Transform;
                f.Distance = framing.Distance;
                f.Pitch = framing.Pitch;
                f.FocusHeight = framing.FocusHeight;
                f.Lead = framing.Lead;
                f.RearLook = framing.RearLook;
                f.WorkPitch = framing.WorkPitch;
                f.WorkSideYaw = framing.WorkSideYaw;
                f.SideYaw = framing.SideYaw;
                f.HeadingDeadZone = framing.HeadingDeadZone;
                f.OwnBody = machine.Body;
                f.OwnParts = DrawnParts(machine.Root);
                f.Tool = model.Hand ?? model.Blade ?? model.Forks;
                f.Joints = Joints(model);
                f.ToolAtWork = ToolAtWork(machine);
                f.OrbitAxis = GameAxes.CameraOrbit;
                f.ZoomAxis = GameAxes.CameraZoom;
            });
            rig.AddComponent<CameraFeel>();
            if (model.Seat is { } seat)
            {
                var cab = BuildCabCamera(loop, seat, framing);
                rig.AddComponent<CabViewSwitch>(s =>
                {
                    s.CabCamera = cab;
                    s.Follow = follow;
                    s.Axis = GameAxes.CabView;
                });
            }

            rig.SetActive(false);
            return rig;
        }
    }

    private static SceneObject BuildCabCamera(GameLoop loop, Transform seat, CameraFraming framing)
    {
        var cab = loop.CreateObject("CabCamera", seat.SceneObject);
        cab.Transform.LocalPosition = framing.CabEye;
        cab.Transform.LocalEulerAngles = new System.Numerics.Vector3(-CabLookDown, framing.CabTurn, 0f);
        cab.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 62f;
            c.NearClip = CabNearClip;
            c.Priority = 1;
        });
        cab.SetActive(false);
        return cab;
    }

    /// <summary>The bulldozer's blade is at work while held below where it is carried: pushing, it stands still on its arm.</summary>
    private static Func<bool>? ToolAtWork(MachineParts machine)
    {
        if (machine.Controls.Blade?.hand is not { } arm)
        {
            return null;
        }

        return () =>
        {
            float degrees = arm.LocalEulerAngles.X;
            return (degrees > 180f ? degrees - 360f : degrees) < Prefabs.BulldozerPrefab.CarryDegrees - 1f;
        };
    }

    private static List<Renderer> DrawnParts(SceneObject root)
    {
        var parts = new List<Renderer>();
        root.GetComponentsInChildren(parts, includeInactive: true);
        return parts;
    }

    private static List<Transform> Joints(MachineModel model)
    {
        var joints = new List<Transform>(6);
        foreach (var joint in (ReadOnlySpan<Transform?>)[model.Turret, model.Boom, model.Stick, model.Hand, model.BladeArm, model.Forks])
        {
            if (joint is not null)
            {
                joints.Add(joint);
            }
        }

        return joints;
    }
}
