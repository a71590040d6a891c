/*
 * Drives the level 3 machine to its standing spot, destroys one slab of the wall directly and
 * follows the particle count of a separate emitter. The count must be zero before the break, a
 * burst near the slab a quarter of a second later, and zero again two seconds after that.
 */
using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Content.Tests.Walkthroughs;
using Groundwork.Engine;
using Groundwork.Game.Tasks.Earthmoving;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Levels;

/// <summary>Level 3's wall throws a puff of concrete dust where each slab breaks, from an emitter outside the wall's count of slabs.</summary>
public sealed class SlabDustTests
{
    [Fact]
    public void ABrokenSlab_LeavesABurstOfDustWhereItStood_ThatSettlesWithinTwoSeconds()
    {
        using var game = ContentGame.StartGameplay(3, 1);
        var loop = game.Loop;
        new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 3)).Run(Walkthrough.Stage(3, 1)
            .Press("Close")
            .DriveTo(Level03Tasks.Standing.X, Level03Tasks.Standing.Y));
        var wall = loop.Find("BreakableWall")!.GetComponent<DrillerMechanism>()!.Transform;
        var dust = loop.Find("SlabDust")!.GetComponent<ParticleSystem>()!;
        int slabs = wall.ChildCount;
        var slab = wall.GetChild(1);
        // Read before the destroy, since the distance check below needs the place of a slab that
        // is gone by then.
        var stood = slab.Position;
        Assert.Equal(0, dust.ParticleCount);

        // What the drill bit's touch does.
        slab.SceneObject.Destroy();
        loop.Advance(0.25);

        // Exactly one child fewer: the dust must not add a child to the wall.
        Assert.Equal(slabs - 1, wall.ChildCount);
        Assert.InRange(dust.ParticleCount, 10, dust.MaxParticles);
        Assert.All(dust.Particles.ToArray(), p => Assert.True(Vector3.Distance(p.Position, stood) < 2.5f, $"a puff at {p.Position} is far from the slab at {stood}"));
        loop.Advance(2);
        Assert.Equal(0, dust.ParticleCount);
    }
}
