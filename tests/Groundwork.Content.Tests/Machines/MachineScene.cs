using System.Numerics;
using Groundwork.Content.Machines;
using Groundwork.Content.Site;
using Groundwork.Engine;
using Groundwork.Engine.Input;

namespace Groundwork.Content.Tests.Machines;

/// <summary>
/// A loop on a virtual clock with a building site laid out round a work area at the origin and the
/// road along x through it, and hands on the driving axes (set at every frame start, as the input
/// does). Disposing frees the physics.
/// </summary>
internal sealed class MachineScene : IDisposable, IFrameStartSystem
{
    private float _throttle;
    private float _steer;

    public MachineScene(SitePlan? plan = null)
    {
        Loop = new GameLoop(new GameLoopOptions { RandomSeed = 7 });
        Loop.AddSystem(this);
        Site = SiteBuilder.Build(Loop, plan ?? Plan);
    }

    /// <summary>A 100 m by 80 m site with the road along z 0 and a 12 m work area in the middle.</summary>
    public static SitePlan Plan { get; } = new()
    {
        Size = new Vector2(100f, 80f),
        RoadZ = 0f,
        TaskAreas = [new GroundArea(Vector2.Zero, new Vector2(12f, 12f))],
    };

    public GameLoop Loop { get; }

    public SiteLayout Site { get; }

    public MachineParts Build(MachineKind kind, float headingDegrees = 0f, Vector3 position = default) =>
        MachineFactory.Build(Loop, kind, position, headingDegrees);

    /// <summary>What the game does when play starts: the body freed and the player at the controls.</summary>
    public static void Free(MachineParts machine)
    {
        machine.Body.Constraints = RigidBodyConstraints.None;
        machine.Controller.PlayerControlled = true;
    }

    public MachineScene Hold(float throttle, float steer = 0f)
    {
        _throttle = throttle;
        _steer = steer;
        return this;
    }

    public void BeginFrame(GameTime time)
    {
        var axes = NamedAxes.For(Loop);
        axes.Set("Vertical", _throttle);
        axes.Set("Horizontal", _steer);
    }

    public void Dispose() => PhysicsWorld.For(Loop).Dispose();
}
