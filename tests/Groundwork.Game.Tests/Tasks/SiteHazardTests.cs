/*
 * Checks three site components: water that ends the attempt, a trigger that removes its own
 * object, and a point that resets its flag. The contact tests place the component, create a tagged
 * machine and run a step, then move the machine onto the component and read the state after more
 * time. xUnit builds a new class instance per case, so each case has its own site and disposes it.
 */
using Groundwork.Engine;
using Groundwork.Game.Tasks.Site;

namespace Groundwork.Game.Tests.Tasks;

public sealed class SiteHazardTests : IDisposable
{
    private readonly MachineSite _site = new();

    public void Dispose() => _site.Dispose();

    /// <summary>
    /// Tags match by exact spelling: "Buldozer" ends the attempt, "Bulldozer" does not.
    /// </summary>
    [Theory]
    [InlineData("Excavator", true)]
    [InlineData("JawForklifter", true)]
    [InlineData("Driller", true)]
    [InlineData("Roller", true)]
    [InlineData("Buldozer", true)]
    [InlineData("Loader", true)]
    [InlineData("Van", true)]
    [InlineData("Cleaner", true)]
    [InlineData("Lifter", true)]
    [InlineData("Stone", false)]
    [InlineData("Worker", false)]
    [InlineData("Untagged", false)]
    [InlineData("Bulldozer", false)]
    public void AMachineInTheWater_EndsTheAttemptWithTheGameOverPanel(string tag, bool over)
    {
        var water = _site.Place<WaterDetector>(_ => { });
        var machine = _site.Machine(tag);
        _site.Step();
        machine.MoveTo(water.Transform.Position);
        _site.Step();

        Assert.Equal(over, _site.Game.GameManager.isOver);
        // The flag is already set on the contact step, while the panel is read 5 seconds later.
        _site.Advance(5);
        Assert.Equal(over, _site.Game.GameOverPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("Drill", "Drill", true)]
    [InlineData("Drill", "Buld", false)]
    [InlineData("Drill", "drill", false)]
    public void TriggerDestroy_RemovesItsObject_OnlyForItsTag(string wanted, string touching, bool destroyed)
    {
        var piece = _site.Place<ontriggerDestroy>(d => d.tag = wanted);
        piece.SceneObject.CreateChild("Chunk");
        var drill = _site.Machine(touching);
        _site.Step();
        drill.MoveTo(piece.Transform.Position);
        _site.Advance(0.1);

        Assert.Equal(destroyed, piece.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Ponit_ClearsItsFlagWhenItStarts()
    {
        // Set to true first, so the assertion can pass only if starting clears it.
        var point = _site.Loop.CreateObject("Point").AddComponent<Ponit>(p => p.Assigned = true);
        _site.Step();
        Assert.False(point.Assigned);
    }
}
