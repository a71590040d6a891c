using System.Numerics;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Walkthroughs;

/// <summary>
/// The runner's backing-up step on the real gameplay scene: a wheeled machine, which turns the
/// other way backing up, and a tracked one, which does not, each reach a point behind and to the
/// side of their parking spot, rear first.
/// </summary>
public sealed class ReverseToTests
{
    [Theory]
    [InlineData(9, 4f, -9f)]
    [InlineData(9, -4f, -9f)]
    [InlineData(6, 4f, -9f)]
    [InlineData(6, -4f, -9f)]
    public void ReverseTo_BacksTheMachineUpToThePoint_RearFirst(int level, float right, float ahead)
    {
        using var game = ContentGame.StartGameplay(level, 1);
        var machine = StageWalkthroughs.Machine(game.Loop, level);
        var start = machine.Position;
        var forward = machine.Forward;
        var side = machine.Right;

        // Ahead is negative: the point lies behind the machine.
        var target = start + (forward * ahead) + (side * right);
        new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, level)).Run(Walkthrough.Stage(level, 1)
            .Press("Close")
            .ReverseTo(target.X, target.Z, within: 0.5f));

        var at = machine.Position;
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(target.X, target.Z)) < 1f, $"the machine stopped at {at}, not by {target}");

        // Backed up, it still faces the way it came from, its rear towards the point.
        Assert.True(Vector3.Dot(machine.Forward, forward) > 0.5f, $"the machine turned round to face {machine.Forward}");
    }
}
