using Groundwork.Engine.Input;
using Groundwork.Engine.UI;

namespace Groundwork.Engine;

/// <summary>
/// Switches a machine's view between its follow camera and its cab camera each time the
/// <see cref="Axis"/> is pressed. The follow camera keeps following meanwhile, so
/// switching back finds it behind the machine with the orbit and zoom it had; it takes no orbit or
/// zoom while the cab view is up. Nothing switches while a panel that holds play is up, and a press
/// begun under one does not count once it goes.
/// </summary>
public sealed class CabViewSwitch : Component
{
    private const float PressedAt = 0.5f;

    // Until the axis has been seen at rest, a press already down (or held through a panel) is not a new one.
    private bool _wasDown = true;

    /// <summary>The cab camera's object, at the operator's seat, inactive while the follow camera draws.</summary>
    public SceneObject? CabCamera { get; set; }

    public FollowCamera? Follow { get; set; }

    /// <summary>The named axis whose press switches the view; the game sets it. Empty reads nothing.</summary>
    public string Axis { get; set; } = "";

    public bool InCab => CabCamera is { ActiveSelf: true };

    /// <summary>Shows the cab view, or the follow camera again.</summary>
    public void Toggle() => Show(cab: !InCab);

    protected internal override void OnFrame()
    {
        bool down = NamedAxes.For(Loop).Get(Axis) >= PressedAt;
        bool blocked = UiSystem.Find(Loop)?.TopModal is { HoldsPlay: true };
        if (down && !_wasDown && !blocked)
        {
            Toggle();
        }

        _wasDown = down || blocked;
    }

    protected internal override void OnDisabled() => Show(cab: false);

    private void Show(bool cab)
    {
        if (CabCamera is not { IsDestroyed: false } camera)
        {
            return;
        }

        camera.SetActive(cab);
        if (Follow is not null)
        {
            Follow.TakesPointer = !cab;
        }
    }
}
