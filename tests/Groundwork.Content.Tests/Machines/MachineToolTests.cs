/*
 * Checks that a built machine's model carries ToolWork exactly when its descriptor names a tool,
 * and pins the tool of three kinds, so that a tool dropped from both sides at once would still be
 * noticed.
 */
using Groundwork.Content.Machines;

namespace Groundwork.Content.Tests.Machines;

/// <summary>A machine's descriptor names the tool panel it brings, and its prefab gives that tool's start and stop.</summary>
public sealed class MachineToolTests
{
    /// <summary>
    /// Kinds without a catalogue entry are left out, as they have no descriptor to compare.
    /// </summary>
    public static TheoryData<MachineKind> Kinds() => [.. Enum.GetValues<MachineKind>().Where(k => MachineCatalog.All.Any(d => d.Kind == k))];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AMachine_WorksItsTool_ExactlyWhenItsDescriptorNamesOne(MachineKind kind)
    {
        using var scene = new MachineScene();

        var machine = scene.Build(kind);

        Assert.Equal(machine.Descriptor.Tool != MachineTool.None, machine.Model.ToolWork is not null);
    }

    [Fact]
    public void TheDriller_TheRoadCleaner_AndTheMixer_BringTheirTools()
    {
        Assert.Equal(MachineTool.Drill, MachineCatalog.Of(MachineKind.Driller).Tool);
        Assert.Equal(MachineTool.Brushes, MachineCatalog.Of(MachineKind.RoadCleaner).Tool);
        Assert.Equal(MachineTool.Pour, MachineCatalog.Of(MachineKind.CementMixer).Tool);
    }
}
