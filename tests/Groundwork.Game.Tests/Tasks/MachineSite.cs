using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Tests.Tasks;

/// <summary>
/// A gameplay scene in miniature with a task place and a machine whose tagged collider sits some
/// levels below its root; the machine starts far off and is driven into the place by moving its root.
/// </summary>
internal sealed class MachineSite : IDisposable
{
    public static readonly Vector3 FarAway = new(50, 0, 0);

    public GameplayFixture Game { get; } = new();

    public GameLoop Loop => Game.Loop;

    public bool Reported => Game.GameManager.isCompleted;

    public void Dispose() => Game.Dispose();

    /// <summary>A trigger box with a renderer and a minimap marker, carrying <typeparamref name="T"/>.</summary>
    public T Place<T>(Action<T> configure)
        where T : Component, new()
    {
        using (Loop.Build())
        {
            var place = Loop.CreateObject(typeof(T).Name);
            place.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(4, 2, 4);
            });
            place.AddComponent<Renderer>();
            place.AddComponent<MinimapMarker>();
            return place.AddComponent(configure);
        }
    }

    /// <summary>A machine root (rigid body, car controller) with a tagged box collider <paramref name="depth"/> levels below it.</summary>
    public Machine Machine(string tag, int depth = 3, SceneObject? parent = null)
    {
        using (Loop.Build())
        {
            var root = Loop.CreateObject("Machine", parent);
            root.Transform.LocalPosition = FarAway;
            root.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f));
            var body = root.AddComponent<RigidBody>(b => b.UseGravity = false);
            var vehicle = root.AddComponent<VehicleController>(v => v.PlayerControlled = true);
            var part = root;
            for (int i = 0; i < depth; i++)
            {
                part = part.CreateChild($"Part{i + 1}");
            }

            part.Tag = tag;
            part.AddComponent<BoxCollider>(c => c.IsTrigger = true);
            return new Machine(root, body, vehicle, part);
        }
    }

    public static bool HasMarker(Component place) => place.SceneObject.GetComponent<MinimapMarker>()!.IsRemoved == false;

    public static bool IsArmed(Component place) => place.SceneObject.GetComponent<BoxCollider>()!.enabled;

    public void Step() => Game.Run.RunFrame();

    public void Advance(double seconds) => Game.Run.Advance(seconds);
}

internal sealed record Machine(SceneObject Root, RigidBody Body, VehicleController Vehicle, SceneObject Tagged)
{
    public void MoveTo(Vector3 position) => Root.Transform.Position = position;
}
