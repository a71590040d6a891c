using Groundwork.Engine;

namespace Groundwork.Game.Flow;

/// <summary>
/// Switches the driving controls between left/right buttons and a steering wheel. Every scene starts
/// with buttons and the choice is kept nowhere else, so it lasts for the scene.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class SteeringAndButtonsOption : Component
{
    public SceneObject? LeftBtn;
    public SceneObject? RightBtn;
    public SceneObject? Steering;
    public SceneObject? Dialogue;
#pragma warning restore IDE1006

    /// <summary>Whether the steering wheel is the mode in use; false for the buttons, as every scene starts.</summary>
    public bool WheelMode { get; private set; }

    public void ButtonMode()
    {
        WheelMode = false;
        LeftBtn?.SetActive(true);
        RightBtn?.SetActive(true);
        Steering?.SetActive(false);
    }

    public void SteeringMode()
    {
        WheelMode = true;
        LeftBtn?.SetActive(false);
        RightBtn?.SetActive(false);
        Steering?.SetActive(true);
    }

    public void showDialoge() => Dialogue?.SetActive(true);

    public void HideDialogue() => Dialogue?.SetActive(false);

    protected override void OnStart() => ButtonMode();
}
