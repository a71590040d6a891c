using Groundwork.Engine;

namespace Groundwork.Game.Tasks.Earthmoving;

/// <summary>On the driller: the drill button swaps the resting rod for the working one while held.</summary>
#pragma warning disable IDE1006 // Scene-set fields and button bindings keep the names the scenes use.
public sealed class Drilling : Component
{
    public SceneObject? staticRod;
    public SceneObject? DrilRod;

    public void Startdrilling()
    {
        staticRod!.SetActive(false);
        DrilRod!.SetActive(true);
    }

    public void stopDrilling()
    {
        staticRod!.SetActive(true);
        DrilRod!.SetActive(false);
    }
#pragma warning restore IDE1006
}
