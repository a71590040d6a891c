using System.Numerics;
using Groundwork.Content.Effects;
using Groundwork.Content.Machines;
using Groundwork.Engine;

namespace Groundwork.Content.Tests.Machines;

/// <summary>The machines' dust slots, found the way their tasks find them, raise particle dust while shown.</summary>
public class MachineDustTests
{
    public static TheoryData<MachineKind, string> DustSlots => new()
    {
        // The bucket's child 1, as the digging and tipping tasks show it.
        { MachineKind.Excavator, "bucket" },
        // The blade's child 0, as the gravel heaps show it.
        { MachineKind.Bulldozer, "blade" },
        // The sweeper's child 0, as its pick-ups show it while the brushes turn; the brushes' dust, as cleaning shows it.
        { MachineKind.RoadCleaner, "sweeper" },
        { MachineKind.RoadCleaner, "brushes" },
    };

    [Theory]
    [MemberData(nameof(DustSlots))]
    public void AShownDustSlot_EmitsAroundItself_AndItsDustDiesOutOnceHidden(MachineKind kind, string slotOf)
    {
        using var scene = new MachineScene();
        var model = scene.Build(kind).Model;
        var slot = slotOf switch
        {
            "bucket" => model.Hand!.GetChild(1).SceneObject,
            "blade" => model.Blade!.GetChild(0).SceneObject,
            "sweeper" => model.Sweeper!.Transform.GetChild(0).SceneObject,
            _ => model.BrushDust!,
        };
        var emitter = slot.GetComponent<EmitWhileActive>()?.Emitter;
        Assert.NotNull(emitter);

        // The sweeper rides with the turning brushes, which cleaning shows before anything is swept.
        model.SpinningBrushes?.SetActive(true);
        scene.Loop.Advance(1);
        Assert.Equal(0, emitter.ParticleCount);

        slot.SetActive(true);
        scene.Loop.Advance(1);

        Assert.InRange(emitter.ParticleCount, 10, emitter.MaxParticles);
        var at = slot.Transform.Position;
        Assert.All(emitter.Particles.ToArray(), p => Assert.True(Vector3.Distance(p.Position, at) < 3f, $"a particle at {p.Position} is far from the slot at {at}"));

        slot.SetActive(false);
        scene.Loop.Advance(0.5);
        int dying = emitter.ParticleCount;
        Assert.True(dying > 0, "the dust vanished with its slot instead of dying out");
        scene.Loop.Advance(DustStyle.BucketEarth.Lifetime);
        Assert.Equal(0, emitter.ParticleCount);
    }
}
