using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Earthmoving;

/// <summary>On the breakable wall: when it comes into play it replaces the intact wall and offers the drill button.</summary>
public sealed class FractureObjectReplacement : Component
{
    public SceneObject? OriginalObject;
    public SceneObject? DrillerStartBtn;

    protected override void OnStart()
    {
        OriginalObject!.SetActive(false);
        DrillerStartBtn!.SetActive(true);
    }
}
