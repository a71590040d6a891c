using Groundwork.Engine;

namespace Groundwork.Game.Flow;

/// <summary>Sits on a stage; when the stage first goes live it puts its instruction on the briefing panel.</summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class InstructionHandler : Component
{
    public SceneObject? missionBtn;
    public string Instruction = "";
#pragma warning restore IDE1006

    protected override void OnStart() => missionBtn?.GetComponent<MissionUI>()?.ShowInst(Instruction);
}
