using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Input;
using Groundwork.Game.UI;

namespace Groundwork.Content.Scenes.Gameplay;

/// <summary>
/// The cement task's part of the gameplay HUD, hidden until a cement stage brings it up: the Pour
/// and Stop buttons in the machine controls' corner, each with the key bound to its side of "Pour"
/// on its badge; a press, its key or its pad button starts or stops the mixer's pour.
/// </summary>
internal sealed record PouringHud(SceneObject Controls, HoldButton Start, HoldButtonKeys StartKeys, HoldButton Stop, HoldButtonKeys StopKeys)
{
    public const string StartName = "PourStart";

    public const string StopName = "PourStop";

    public static PouringHud Build(SceneObject inPlay)
    {
        var (controls, start, startKeys, stop, stopKeys) = StartStopButtons.Build(inPlay, "PourControls", "Cement", GameAxes.Pour, (StartName, UiIcons.Play), (StopName, UiIcons.Stop));
        return new PouringHud(controls, start, startKeys, stop, stopKeys);
    }
}
