using Groundwork.Engine;

namespace Groundwork.Game.Flow;

/// <summary>Switches the driving controls between left/right buttons and a steering wheel; every scene starts with buttons.</summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class SteeringAndButtonsOption : Component
{
    public SceneObject? LeftBtn;
    public SceneObject? RightBtn;
    public SceneObject? Steering;
    public SceneObject? Dialogue;
#pragma warning restore IDE1006

    public void ButtonMode()
    {
        LeftBtn?.SetActive(true);
        RightBtn?.SetActive(true);
        Steering?.SetActive(false);
    }

    public void SteeringMode()
    {
        LeftBtn?.SetActive(false);
        RightBtn?.SetActive(false);
        Steering?.SetActive(true);
    }

    public void showDialoge() => Dialogue?.SetActive(true);

    public void HideDialogue() => Dialogue?.SetActive(false);

    protected override void OnStart() => ButtonMode();
}
