/*
 * Checks the machine catalogue against three things: the enum of kinds, the panel the game's
 * vehicle manager picks for each level, and the controls a built machine really has.
 */
using Groundwork.Content.Levels;
using Groundwork.Content.Machines;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Tests.Machines;

public class MachineCatalogTests
{
    public static TheoryData<MachineKind> AllMachines => [.. Enum.GetValues<MachineKind>()];

    [Fact]
    public void Of_GivesEveryMachineItsOwnDescriptor_AndRefusesANumberWithNoMachine()
    {
        // Compares sequences, so the catalogue must list its machines in the enum's numeric order,
        // without gaps or repeats.
        Assert.Equal(Enum.GetValues<MachineKind>(), MachineCatalog.All.Select(d => d.Kind));
        Assert.All(Enum.GetValues<MachineKind>(), kind => Assert.Equal(kind, MachineCatalog.Of(kind).Kind));
        Assert.Throws<ArgumentOutOfRangeException>(() => MachineCatalog.Of(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => MachineCatalog.Of((MachineKind)11));
    }

    [Fact]
    public void Panel_IsTheOneTheGamesVehicleManagerShowsForTheLevelsMachineNumber()
    {
        Assert.All(LevelCatalog.All, level =>
        {
            // The manager gets the level's number as its CarId, while the catalogue is asked by
            // the level's machine.
            var vehicles = new VehicleManager { CarId = level.Number };
            Assert.Equal(vehicles.Panel, MachineCatalog.Of(level.Machine).Panel);
        });
    }

    [Theory]
    [MemberData(nameof(AllMachines))]
    public void Panel_HoldsTheControlsTheBuiltMachineHas(MachineKind kind)
    {
        using var scene = new MachineScene();
        var controls = scene.Build(kind).Controls;
        var panel = MachineCatalog.Of(kind).Panel;

        // Equality works both ways: a control without its panel fails, and so does a panel without
        // its control.
        Assert.Equal(panel == MachinePanel.Excavator, controls.Arm is not null);
        Assert.Equal(panel == MachinePanel.Blade, controls.Blade is not null);
        Assert.Equal(panel == MachinePanel.Forks, controls.Pallet is not null);
    }
}
