/*
 * Builds a physics scene with ground and one four-wheeled machine, and feeds the controller's
 * named axes from a dictionary. Hold and Release only edit that dictionary; BeginFrame copies it
 * to the axes, so a change takes effect with the next frame the loop runs. Tests build a rig,
 * usually let it settle, hold axes, advance the loop and read Machine, Body or Controller.
 * Disposing the rig disposes the scene.
 */
using System.Numerics;
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Input;
using Groundwork.Engine.Tests.Physics;

namespace Groundwork.Engine.Tests.Vehicles;

/// <summary>A flat site with one machine on it and hands on its axes: the axes are set at every frame start, as the input sources do.</summary>
internal sealed class MachineRig : IDisposable, IFrameStartSystem
{
    private readonly Dictionary<string, float> _axes = [];

    public MachineRig(VehicleSettings? settings = null, float drag = 0.05f, RigidBodyConstraints constraints = RigidBodyConstraints.None, float? fixedStep = null)
    {
        Scene = new PhysicsScene(fixedStep is { } step ? new EngineSettings { FixedStep = step } : null);
        Scene.AddGround();
        // Registers the rig with the loop; without this BeginFrame would not run and held values
        // would never reach the axes.
        Scene.Loop.AddSystem(this);
        using (Loop.Build())
        {
            var root = Loop.CreateObject("Machine");
            // The start is 0.04 above the resting height of about 0.86 that tests expect, so
            // measure heights only after settling.
            root.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
            root.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 1, 4));
            Body = root.AddComponent<RigidBody>(b =>
            {
                b.Mass = 1500f;
                b.Drag = drag;
                b.AngularDrag = 0.5f;
                b.Constraints = constraints;
            });
            // Front wheels sit at negative z because the machine drives towards -z.
            FrontWheels = [Wheel(root, -1, -1.4f), Wheel(root, 1, -1.4f)];
            var rear = new[] { Wheel(root, -1, 1.4f), Wheel(root, 1, 1.4f) };
            Controller = root.AddComponent<VehicleController>(v =>
            {
                v.Settings = settings ?? new VehicleSettings();
                v.PlayerControlled = true;
                v.SteeringWheels = [.. FrontWheels];
                v.SpinningWheels = [.. FrontWheels, .. rear];
            });
        }
    }

    public PhysicsScene Scene { get; }

    public GameLoop Loop => Scene.Loop;

    public RigidBody Body { get; }

    public VehicleController Controller { get; }

    public Transform[] FrontWheels { get; }

    public Transform Machine => Body.Transform;

    public MachineRig Hold(string axis, float value)
    {
        // The value stays held over later frames until another Hold replaces it or Release clears
        // it.
        _axes[axis] = value;
        return this;
    }

    public MachineRig Release()
    {
        _axes.Clear();
        return this;
    }

    public void BeginFrame(GameTime time)
    {
        var axes = NamedAxes.For(Loop);
        // A name given to Hold but missing from this list is stored and has no effect.
        foreach (var name in (ReadOnlySpan<string>)["Horizontal", "Vertical", "Brake"])
        {
            // An axis that is not held reads as 0, and writing it each frame is what brings a
            // released axis back to zero.
            axes.Set(name, _axes.GetValueOrDefault(name));
        }
    }

    public void Dispose() => Scene.Dispose();

    private Transform Wheel(SceneObject root, float x, float z)
    {
        var wheel = Loop.CreateObject("Wheel", root);
        wheel.Transform.LocalPosition = new Vector3(x, -0.5f, z);
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        return wheel.Transform;
    }
}
