using System.Numerics;
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Engine.Tests.Physics;

/// <summary>A loop on a virtual clock with helpers for boxes, bodies and a ground; frees the simulation when done.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(EngineSettings? settings = null)
    {
        Log = new Log();
        Log.AddSink(Capture);
        Loop = new GameLoop(new GameLoopOptions { Log = Log, RandomSeed = 1, Settings = settings });
    }

    public GameLoop Loop { get; }

    public Log Log { get; }

    public LogCapture Capture { get; } = new();

    public PhysicsWorld Physics => PhysicsWorld.For(Loop);

    /// <summary>A solid 200 m square slab whose top is at y = 0.</summary>
    public BoxCollider AddGround() => AddBox("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));

    public BoxCollider AddBox(string name, Vector3 position, Vector3? size = null, bool trigger = false, SceneObject? parent = null)
    {
        var obj = Loop.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = size ?? Vector3.One;
            c.IsTrigger = trigger;
        });
    }

    public RigidBody AddBody(string name, Vector3 position, Vector3? size = null, Action<RigidBody>? configure = null)
    {
        using (Loop.Build())
        {
            var collider = AddBox(name, position, size);
            return collider.SceneObject.AddComponent<RigidBody>(b => configure?.Invoke(b));
        }
    }

    public void Dispose() => Physics.Dispose();
}

/// <summary>Writes the trigger events it receives into a shared journal as "label:enter:Other" or "label:leave:Other".</summary>
internal sealed class TriggerJournal : Component
{
    public List<string> Lines { get; set; } = [];

    public string Label { get; set; } = "";

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"{Label}:enter:{other.SceneObject.Name}");

    protected internal override void OnTriggerLeave(Collider other) => Lines.Add($"{Label}:leave:{other.SceneObject.Name}");
}
