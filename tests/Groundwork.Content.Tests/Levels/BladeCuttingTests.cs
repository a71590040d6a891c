/*
 * Compares the height of the bulldozer blade's lower edge with the depth at which gravel is cut,
 * first as the machine starts and then after the blade is lowered through its controls. Only
 * heights are checked, not the gravel itself.
 */
using Groundwork.Content.Levels;
using Groundwork.Content.Tests.Walkthroughs;
using Groundwork.Engine;
using Groundwork.Game.Input;
using Groundwork.Game.Tasks;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Levels;

/// <summary>The bulldozer's gravel is taken only by a lowered blade: carried as the machine starts, the blade passes over it.</summary>
public sealed class BladeCuttingTests
{
    [Fact]
    public void TheCarriedBlade_ClearsTheGravel_AndTheLoweredBladeCutsIntoIt()
    {
        using var game = ContentGame.StartGameplay(level: 6, stage: 1, settle: 0.5);
        var blade = Blade(game.Loop);
        // The margins leave a clear gap: the edge starts more than 0.05 above the cutting depth
        // and must end more than 0.2 below it, a drop of over 0.25.
        Assert.True(Bottom(blade) > Level06Tasks.CuttingDepth + 0.05f, $"the carried blade's edge is {Bottom(blade):0.00} m up");

        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, 6));
        runner.Run(Walkthrough.Stage(6, 1)
            .Press("Close")
            .HoldUntil(GameAxes.BuldozerBlade, -1, "the blade's angle", MachineReadings.BladeAngle(6), -4.5f));

        Assert.True(Bottom(blade) < Level06Tasks.CuttingDepth - 0.2f, $"the lowered blade's edge is {Bottom(blade):0.00} m up");
    }

    private static BoxCollider Blade(GameLoop loop)
    {
        var colliders = new List<BoxCollider>();
        StageWalkthroughs.Machine(loop, 6).SceneObject.GetComponentsInChildren(colliders);
        // Exactly one collider may carry the blade tag; none or several make Single throw.
        return colliders.Single(c => c.SceneObject.CompareTag(MachineTags.Blade));
    }

    /// <summary>
    /// The box is read anew on each call, so the same collider gives the current height after the
    /// blade has moved.
    /// </summary>
    private static float Bottom(BoxCollider collider) => collider.WorldBox.Bounds.Min.Y;
}
