using Groundwork.Content.Machines.Building;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Machines;

/// <summary>
/// What is particular to one machine, in one place: its number, the name the player reads, how it is
/// built and tuned (the tuning also frames its camera), which HUD control panel its working parts
/// are on and which tool panel it brings, how its engine sounds and how deep its body collider sits.
/// </summary>
public sealed record MachineDescriptor
{
    internal MachineDescriptor(
        MachineKind kind,
        string displayName,
        MachineTuning tuning,
        Action<MachineModelBuilder> shape,
        MachinePanel panel,
        float engineIdlePitch,
        int bodyColliderDepth = 3,
        MachineTool tool = MachineTool.None)
    {
        Kind = kind;
        DisplayName = displayName;
        Tuning = tuning;
        Shape = shape;
        Panel = panel;
        EngineIdlePitch = engineIdlePitch;
        BodyColliderDepth = bodyColliderDepth;
        Tool = tool;
    }

    public MachineKind Kind { get; }

    /// <summary>The machine's name on the level selection and loading screens.</summary>
    public string DisplayName { get; }

    public MachineTuning Tuning { get; }

    /// <summary>The HUD panel its working parts' controls are on; the game's vehicle manager picks the same one by machine number.</summary>
    public MachinePanel Panel { get; }

    /// <summary>The tool whose HUD panel and buttons the machine brings, worked through its model's <see cref="MachineModel.ToolWork"/>.</summary>
    public MachineTool Tool { get; }

    /// <summary>The engine's idle against the drone as made: the big diesels rumble lower, the van and the lifter run higher.</summary>
    public float EngineIdlePitch { get; }

    /// <summary>Parent steps from the machine's body collider to its root, as the task components count them.</summary>
    public int BodyColliderDepth { get; }

    /// <summary>Builds the machine's parts on a kit: its prefab.</summary>
    internal Action<MachineModelBuilder> Shape { get; }
}
