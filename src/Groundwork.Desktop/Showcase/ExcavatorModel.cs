/*
 * Assembles the machine as a tree of scene objects: the root carries the tracks and frame, the
 * upper body slews on it, and boom, stick and bucket each hang from the one before. Build places
 * the solids and Joint makes the three arm pivots, so turning a pivot carries everything below it.
 * After that each JointSwing sets its own pivot's angles every frame, from game time plus any
 * input on its control axis.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Mesh = Groundwork.Engine.Mesh;

namespace Groundwork.Desktop.Showcase;

/// <summary>
/// A tracked excavator of boxes and cylinders facing −Z, about 3 m wide with a 6 m boom and stick:
/// undercarriage, a slewing upper body, and boom, stick and bucket hung on real joints. The joints
/// work by themselves, and the machine controls (Q/E, R/F, T/G or the hold buttons) move them further.
/// </summary>
internal static class ExcavatorModel
{
    public static SceneObject Build(GameLoop loop, ShowcaseMaterials m, Vector3 position)
    {
        var root = SceneKit.Pivot(loop, "Excavator", null, position);
        // A quarter turn about Z lays an upright cylinder across the machine; the stick's pin uses
        // it too.
        var idler = new Vector3(0, 0, 90);
        foreach (float side in (ReadOnlySpan<float>)[-1.2f, 1.2f])
        {
            SceneKit.Solid(loop, "Track", root, Mesh.Box, m.Charcoal, new Vector3(side, 0.43f, 0), new Vector3(0.75f, 0.85f, 4.4f));
            foreach (float end in (ReadOnlySpan<float>)[-2.2f, 2.2f])
            {
                SceneKit.Solid(loop, "Idler", root, Mesh.Cylinder, m.Tyre, new Vector3(side, 0.43f, end), new Vector3(0.86f, 0.8f, 0.86f), idler);
            }
        }

        SceneKit.Solid(loop, "Frame", root, Mesh.Box, m.Charcoal, new Vector3(0, 0.6f, 0), new Vector3(1.7f, 0.5f, 2.6f));
        SceneKit.Solid(loop, "SlewRing", root, Mesh.Cylinder, m.Charcoal, new Vector3(0, 0.95f, 0), new Vector3(1.9f, 0.25f, 1.9f));

        var upper = SceneKit.Pivot(loop, "UpperBody", root, new Vector3(0, 1.08f, 0));
        upper.AddComponent<JointSwing>(j =>
        {
            j.Axis = Vector3.UnitY;
            j.AmplitudeDegrees = 35f;
            j.Period = 16f;
            j.ControlAxis = AxisNames.ExcvatorBody;
            // The hand turn is clamped to ±180 degrees before the 35 degree swing is added, so the
            // body can reach 215 either way.
            j.HandLimit = 180f;
            // The negative speed makes a positive axis value lower the angle about Y.
            j.HandSpeed = -40f;
        });
        SceneKit.Solid(loop, "Body", upper, Mesh.Box, m.MachineYellow, new Vector3(0, 0.5f, 0.35f), new Vector3(2.8f, 1f, 3f));
        SceneKit.Solid(loop, "Counterweight", upper, Mesh.Box, m.Charcoal, new Vector3(0, 0.55f, 2.05f), new Vector3(2.8f, 0.9f, 0.7f));
        SceneKit.Solid(loop, "EngineCover", upper, Mesh.Box, m.MachineYellow, new Vector3(0.5f, 1.15f, 0.9f), new Vector3(1.6f, 0.35f, 1.2f));
        SceneKit.Solid(loop, "Exhaust", upper, Mesh.Cylinder, m.Charcoal, new Vector3(0.95f, 1.55f, 0.6f), new Vector3(0.12f, 0.7f, 0.12f));
        SceneKit.Solid(loop, "Cab", upper, Mesh.Box, m.MachineYellow, new Vector3(-0.85f, 1.75f, -0.45f), new Vector3(1f, 1.5f, 1.5f));
        SceneKit.Solid(loop, "CabRoof", upper, Mesh.Box, m.Charcoal, new Vector3(-0.85f, 2.54f, -0.45f), new Vector3(1.1f, 0.08f, 1.6f));
        // The cab is a solid box whose front face lies at z = -0.45 - 0.75 = -1.2, so the pane
        // must stand proud of it to be seen; its own front is at -1.23.
        SceneKit.Solid(loop, "Windscreen", upper, Mesh.Box, m.Glass, new Vector3(-0.85f, 1.95f, -1.21f), new Vector3(0.86f, 1f, 0.04f), castsShadows: false);
        SceneKit.Solid(loop, "SideWindow", upper, Mesh.Box, m.Glass, new Vector3(-1.36f, 1.95f, -0.5f), new Vector3(0.04f, 0.9f, 1.2f), castsShadows: false);

        // Swing and hand input together keep the boom between 0 and 80 degrees: 40 ± 10 ± 30.
        var boom = Joint(loop, "Boom", upper, new Vector3(0.3f, 1f, -1.1f), rest: 40f, amplitude: 10f, phase: 0f, AxisNames.ExcvatorArm);
        SceneKit.Solid(loop, "BoomArm", boom, Mesh.Box, m.MachineYellow, new Vector3(0, 0, -1.8f), new Vector3(0.5f, 0.6f, 3.6f));
        SceneKit.Solid(loop, "BoomRam", boom, Mesh.Cylinder, m.Steel, new Vector3(0, -0.45f, -1.3f), new Vector3(0.18f, 2.2f, 0.18f), new Vector3(90, 0, 0));

        // The pivot sits at the boom's far end: the arm is 3.6 long and centred at -1.8, so it
        // ends at -3.6. Change the two together. The bucket's pivot follows the stick's 2.7 length
        // likewise.
        var stick = Joint(loop, "Stick", boom, new Vector3(0, 0, -3.6f), rest: -110f, amplitude: 15f, phase: 0.25f, AxisNames.ExcvatorForeArm);
        SceneKit.Solid(loop, "StickArm", stick, Mesh.Box, m.MachineYellow, new Vector3(0, 0, -1.35f), new Vector3(0.38f, 0.45f, 2.7f));
        SceneKit.Solid(loop, "StickPin", stick, Mesh.Cylinder, m.Charcoal, Vector3.Zero, new Vector3(0.3f, 0.6f, 0.3f), idler);

        // With no control axis the bucket only swings by itself, from -65 to -15 degrees.
        var bucket = Joint(loop, "Bucket", stick, new Vector3(0, 0, -2.7f), rest: -40f, amplitude: 25f, phase: 0.5f, null);
        SceneKit.Solid(loop, "Shell", bucket, Mesh.Box, m.Charcoal, new Vector3(0, -0.2f, -0.35f), new Vector3(1.05f, 0.75f, 0.85f));
        SceneKit.Solid(loop, "Teeth", bucket, Mesh.Box, m.Steel, new Vector3(0, -0.6f, -0.75f), new Vector3(1f, 0.08f, 0.2f));
        return root;
    }

    private static SceneObject Joint(GameLoop loop, string name, SceneObject parent, Vector3 pivot, float rest, float amplitude, float phase, string? controlAxis)
    {
        var joint = SceneKit.Pivot(loop, name, parent, pivot, new Vector3(rest, 0, 0));
        joint.AddComponent<JointSwing>(j =>
        {
            // JointSwing overwrites the pivot's angles each frame, so the rest angle must be
            // repeated here or the joint would swing about zero.
            j.RestAngles = new Vector3(rest, 0, 0);
            j.AmplitudeDegrees = amplitude;
            j.Period = 9f;
            // A fraction of the period: at time zero the stick's 0.25 gives sin(90°) = 1, so it
            // starts at -110 + 15 = -95 degrees.
            j.Phase = phase;
            j.ControlAxis = controlAxis;
        });
        return joint;
    }
}
