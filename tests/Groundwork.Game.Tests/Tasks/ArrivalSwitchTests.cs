/*
 * Checks that a zone switches objects on and off when the machine with the awaited tag enters it,
 * and does so once. Each test places the zone, creates a machine, and steps the site after each
 * move so that the contact is noticed.
 */
using Groundwork.Game.Tasks;

namespace Groundwork.Game.Tests.Tasks;

public sealed class ArrivalSwitchTests : IDisposable
{
    private readonly MachineSite _site = new();

    public void Dispose() => _site.Dispose();

    [Theory]
    [InlineData(MachineTags.Driller, true)]
    [InlineData(MachineTags.Excavator, false)]
    [InlineData(MachineTags.DrillBit, false)]
    public void TheAwaitedMachine_BringsOnTheTask_AndTakesAwayItsLight(string tag, bool arrives)
    {
        var task = _site.Loop.CreateObject("Task");
        task.SetActive(false);
        var light = _site.Loop.CreateObject("Light");
        var zone = _site.Place<ArrivalSwitch>(s =>
        {
            s.Tag = MachineTags.Driller;
            s.Show = [task];
            s.Hide = [light];
        });
        var machine = _site.Machine(tag);
        _site.Step();
        machine.MoveTo(zone.Transform.Position);
        _site.Step();

        // One flag decides the three results: for the driller the task is on and the light off,
        // and for another tag the start state remains.
        Assert.Equal((arrives, arrives, !arrives), (zone.Arrived, task.ActiveSelf, light.ActiveSelf));
    }

    [Fact]
    public void ComingBack_AfterTheTaskMovedOn_ChangesNothing()
    {
        var task = _site.Loop.CreateObject("Task");
        task.SetActive(false);
        var zone = _site.Place<ArrivalSwitch>(s =>
        {
            s.Tag = MachineTags.Driller;
            s.Show = [task];
        });
        var driller = _site.Machine(MachineTags.Driller);
        _site.Step();
        driller.MoveTo(zone.Transform.Position);
        _site.Step();
        // Stands for the task having moved on. If the second arrival switched objects again, the
        // task would be active at the end.
        task.SetActive(false);

        driller.MoveTo(MachineSite.FarAway);
        _site.Step();
        driller.MoveTo(zone.Transform.Position);
        _site.Step();

        Assert.False(task.ActiveSelf);
    }
}
