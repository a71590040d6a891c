using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Machines.Building;

/// <summary>
/// Builds one machine's model: it makes the parts under the machine's root, paints them
/// with shared meshes and materials, and records the named parts in the <see cref="MachineModel"/>.
/// Without physics (a preview) it adds no colliders and no tags, so the model touches nothing.
/// </summary>
internal sealed class MachineModelBuilder
{
    private readonly List<Transform> _steering = [];
    private readonly List<Transform> _spinning = [];

    public MachineModelBuilder(GameLoop loop, MachineDescriptor machine, bool physical, Vector3 position, float headingDegrees, SceneObject? parent)
    {
        Loop = loop;
        Machine = machine;
        Physical = physical;
        var root = loop.CreateObject(machine.Tuning.Name, parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, headingDegrees, 0f);
        Model = new MachineModel(machine.Kind, root);
    }

    public GameLoop Loop { get; }

    /// <summary>The machine being built.</summary>
    public MachineDescriptor Machine { get; }

    /// <summary>Colliders, tags and driving parts are wanted: a playable machine, not a preview.</summary>
    public bool Physical { get; }

    public MachineModel Model { get; }

    public SceneObject Root => Model.Root;

    /// <summary>An empty part at a local placement: a joint, a mount or a group.</summary>
    public SceneObject Part(string name, SceneObject parent, Vector3 position, Vector3 eulerDegrees = default)
    {
        var part = Loop.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        if (eulerDegrees != Vector3.Zero)
        {
            part.Transform.LocalEulerAngles = eulerDegrees;
        }

        return part;
    }

    /// <summary>Draws <paramref name="mesh"/> on <paramref name="part"/>; a part may carry several, one per material.</summary>
    public SceneObject Paint(SceneObject part, Mesh mesh, Material material, bool castsShadows = true)
    {
        part.AddComponent<Renderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastsShadows = castsShadows;
        });
        return part;
    }

    /// <summary>Paints each pair of a machine section on <paramref name="part"/>.</summary>
    public SceneObject Paint(SceneObject part, MachineSection section)
    {
        foreach (var (mesh, material) in section.Layers)
        {
            Paint(part, mesh, material);
        }

        return part;
    }

    /// <summary>A box collider on <paramref name="part"/> with the part tagged; nothing on a preview.</summary>
    public BoxCollider? Collider(SceneObject part, Vector3 center, Vector3 size, string? tag, bool trigger)
    {
        if (!Physical)
        {
            return null;
        }

        if (tag is not null)
        {
            part.Tag = tag;
        }

        return part.AddComponent<BoxCollider>(c =>
        {
            c.Center = center;
            c.Size = size;
            c.IsTrigger = trigger;
        });
    }

    /// <summary>An inactive slot for an effect (dust, a pour) that tasks switch on.</summary>
    public SceneObject Slot(string name, SceneObject parent, Vector3 position)
    {
        var slot = Part(name, parent, position);
        slot.SetActive(false);
        return slot;
    }

    /// <summary>
    /// The chain of parts from the root down to the one carrying the machine's body collider, as deep
    /// as the machine's descriptor says: Chassis, Frame, Hull for three levels; Chassis, Hull for two.
    /// </summary>
    public (SceneObject Chassis, SceneObject Hull) BodyChain()
    {
        var chassis = Part("Chassis", Root, Vector3.Zero);
        var above = Machine.BodyColliderDepth == 2 ? chassis : Part("Frame", chassis, Vector3.Zero);
        return (chassis, Part("Hull", above, Vector3.Zero));
    }

    /// <summary>
    /// A wheel centred on its axle, with a black tyre unless <paramref name="tread"/> says otherwise;
    /// it rolls about its local x, and steers about its local y when asked to.
    /// </summary>
    public Transform Wheel(string name, SceneObject parent, Vector3 axle, float diameter, float width, bool steers, Material? tread = null)
    {
        var wheel = Part(name, parent, axle);
        wheel.Transform.LocalScale = new Vector3(width, diameter, diameter);
        Paint(wheel, MachineMeshes.Tyre, tread ?? MachinePaint.Tyre);
        Paint(wheel, MachineMeshes.Hub, MachinePaint.Yellow);
        Rolls(wheel.Transform, steers);
        return wheel.Transform;
    }

    /// <summary>Registers a part that turns as the machine rolls.</summary>
    public void Rolls(Transform part, bool steers = false)
    {
        _spinning.Add(part);
        if (steers)
        {
            _steering.Add(part);
        }
    }

    /// <summary>A crawler track along the machine at <paramref name="x"/>, with sprocket, idler and running cleats.</summary>
    public SceneObject Track(string name, SceneObject parent, float x, TrackMeshes track)
    {
        var part = Paint(Part(name, parent, new Vector3(x, 0f, 0f)), track.Body, MachinePaint.Charcoal);
        float wheelZ = (track.Length - track.Height) / 2f;
        foreach (var (wheelName, z) in (ReadOnlySpan<(string, float)>)[("Idler", -wheelZ), ("Sprocket", wheelZ)])
        {
            var wheel = Part(wheelName, part, new Vector3(0f, track.Height / 2f, z));
            float diameter = track.Height * 0.72f;
            wheel.Transform.LocalScale = new Vector3(track.Width + 0.06f, diameter, diameter);
            Paint(wheel, MachineMeshes.Hub, MachinePaint.Yellow);
            Rolls(wheel.Transform);
        }

        var upper = Paint(Part("UpperRun", part, Vector3.Zero), track.UpperCleats, MachinePaint.Tyre);
        var lower = Paint(Part("LowerRun", part, Vector3.Zero), track.LowerCleats, MachinePaint.Tyre);
        if (Physical)
        {
            part.AddComponent<TrackScroll>(s =>
            {
                s.UpperRun = upper.Transform;
                s.LowerRun = lower.Transform;
                s.Pitch = track.Pitch;
            });
        }

        return part;
    }

    /// <summary>The flashing orange lamp on a cab roof, at the base of the lamp.</summary>
    public Beacon Beacon(SceneObject parent, Vector3 position)
    {
        var part = Part("Beacon", parent, position);
        Paint(part, MachineMeshes.BeaconBase, MachinePaint.Charcoal);
        var lamp = MachinePaint.NewBeaconLamp();
        Paint(part, MachineMeshes.BeaconLamp, lamp, castsShadows: false);
        var beacon = part.AddComponent<Beacon>(b => b.Lamp = lamp);
        Model.Beacon = beacon;
        return beacon;
    }

    /// <summary>The operator's eye point on <paramref name="parent"/>, facing the part's forward; the cab view looks from it.</summary>
    public void Seat(SceneObject parent, Vector3 eye) => Model.Seat = Part("Seat", parent, eye).Transform;

    /// <summary>The model with its wheel lists filled in.</summary>
    public MachineModel Finish()
    {
        Model.SteeringWheels = [.. _steering];
        Model.SpinningWheels = [.. _spinning];
        return Model;
    }
}
