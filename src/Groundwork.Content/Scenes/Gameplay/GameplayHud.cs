using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Content.Scenes.Gameplay;

/// <summary>Everything on the gameplay canvas that the controllers are wired to.</summary>
internal sealed class GameplayHud
{
    public required SceneObject Canvas { get; init; }

    public required SceneObject InPlay { get; init; }

    public required SceneObject Pause { get; init; }

    public required SceneObject StageComplete { get; init; }

    public required SceneObject LevelComplete { get; init; }

    public required SceneObject NextButton { get; init; }

    public required SceneObject GameOver { get; init; }

    public required SceneObject ViewingAd { get; init; }

    public required SceneObject MissionButton { get; init; }

    public required Text CountdownText { get; init; }

    public required SceneObject SteerLeft { get; init; }

    public required SceneObject SteerRight { get; init; }

    public required SceneObject SteeringWheel { get; init; }

    public required SceneObject ControlDialog { get; init; }

    public required SceneObject ExcavatorControls { get; init; }

    public required SceneObject BuildozerControls { get; init; }

    /// <summary>The blade slider on <see cref="BuildozerControls"/>; 0.5 is rest.</summary>
    public required Slider BladeSlider { get; init; }

    /// <summary>The blade's height against the band where it takes gravel, beside the blade slider.</summary>
    public required Views.BladeGauge BladeGauge { get; init; }

    public required SceneObject PalletControlls { get; init; }

    public required HoldButton PalletUp { get; init; }

    public required HoldButton PalletDown { get; init; }

    /// <summary>The fork height against the band the place being worked to takes, beside the fork buttons.</summary>
    public required Views.ForkGauge ForkGauge { get; init; }

    /// <summary>The drilling task's progress bar and drill button, hidden until a wall is drilled.</summary>
    public required DrillingHud Drilling { get; init; }

    /// <summary>The road tasks' debris bar and the cleaner's brush buttons, hidden until a road stage shows them.</summary>
    public required CleaningHud Cleaning { get; init; }

    /// <summary>The cement task's Pour and Stop buttons, hidden until a cement stage brings them up.</summary>
    public required PouringHud Pouring { get; init; }

    /// <summary>The stage's count under the countdown, hidden until a stage shows its work on it.</summary>
    public required Views.TaskCountView TaskCount { get; init; }

    public required SceneObject StagePicker { get; init; }

    public required SceneObject Fade { get; init; }

    public required Text StagePickerTitle { get; init; }

    public required Button[] StageButtons { get; init; }

    /// <summary>Wires the panel of <paramref name="tool"/> to the machine's tool: the drill button holds it, the start and stop buttons tap it, and the drill or start button is lit while the tool runs.</summary>
    public void WorkTool(Machines.MachineTool tool, Machines.ToolWork work)
    {
        switch (tool)
        {
            case Machines.MachineTool.Drill:
                Drilling.Button.Pressed += work.Start;
                Drilling.Button.Released += work.Stop;
                Drilling.Keys.Press = work.Start;
                Drilling.Keys.Release = work.Stop;
                Views.ToolLamp.Light(Drilling.Button, work.Running);
                break;
            case Machines.MachineTool.Brushes:
                Cleaning.Work(work.Start, work.Stop);
                Views.ToolLamp.Light(Cleaning.Start, work.Running);
                break;
            case Machines.MachineTool.Pour:
                Pouring.Start.Pressed += work.Start;
                Pouring.StartKeys.Press = work.Start;
                Pouring.Stop.Pressed += work.Stop;
                Views.ToolLamp.Light(Pouring.Start, work.Running);
                Pouring.StopKeys.Press = work.Stop;
                break;
        }
    }
}
