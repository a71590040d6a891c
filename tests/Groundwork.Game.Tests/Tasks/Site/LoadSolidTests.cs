/*
 * Runs one physics scene in which a load is made solid while a machine stands in the same space,
 * then moves the machine off and checks that the load's box switches on by itself. LoadSolid.Set
 * is called once, so the later change has to come from the frames that follow.
 */
using System.Numerics;
using Groundwork.Engine;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Game.Tests.Tasks.Site;

/// <summary>
/// A load set down into a machine standing where it lands stays passable until the machine has
/// moved off it, so its solid box never appears inside the machine's body and flings it out.
/// </summary>
public sealed class LoadSolidTests
{
    [Fact]
    public void ALoadSetDownInsideAMachine_TurnsSolidOnlyOnceTheMachineHasMovedOff()
    {
        using var game = new GameplayFixture();
        var loop = game.Loop;
        SceneObject machine, load;
        BoxCollider solid;
        using (loop.Build())
        {
            loop.CreateObject("Ground").AddComponent<BoxCollider>(c =>
            {
                c.Center = new Vector3(0, -0.5f, 0);
                c.Size = new Vector3(100, 1, 100);
            });
            machine = loop.CreateObject("Machine");
            machine.Transform.Position = new Vector3(0, 0.6f, 0);
            machine.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 1.2f, 3));
            machine.AddComponent<RigidBody>(b => b.Mass = 2000f);
            load = loop.CreateObject("Pallet");
            // The boxes overlap: the machine covers x from -1 to 1 and z from -1.5 to 1.5, the
            // load x and z from -0.1 to 1.1, and both stand on the ground's top at y = 0.
            load.Transform.Position = new Vector3(0.5f, 0f, 0.5f);
            solid = LoadSolid.Add(load, new Vector3(0, 0.4f, 0), new Vector3(1.2f, 0.8f, 1.2f));
            solid.enabled = false;
        }

        // The machine settles first, so the distance measured below comes from the load and not
        // from its own landing.
        loop.Advance(0.5);
        var before = machine.Transform.Position;
        LoadSolid.Set(load.Transform, true);
        loop.Advance(1.0);

        var after = machine.Transform.Position;
        Assert.True(float.IsFinite(after.X) && float.IsFinite(after.Y) && float.IsFinite(after.Z), $"the machine went to {after}");
        Assert.True(Vector3.Distance(before, after) < 0.1f, $"the machine was pushed from {before} to {after}");
        Assert.False(solid.enabled);

        // The machine's near side is now at x = 9, well clear of the load's edge at 1.1.
        machine.Transform.Position = new Vector3(10f, 0.6f, 0f);
        loop.Advance(0.2);
        Assert.True(solid.enabled, "the load stays passable after the machine has left it");
    }
}
