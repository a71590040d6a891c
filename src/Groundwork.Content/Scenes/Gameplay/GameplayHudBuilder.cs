using System.Numerics;
using Groundwork.Content.Scenes.Settings;
using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Animation;
using Groundwork.Game.Controls;
using Groundwork.Game.Flow;
using Groundwork.Game.Input;
using Groundwork.Game.UI;

namespace Groundwork.Content.Scenes.Gameplay;

/// <summary>
/// Builds the gameplay canvas. The centre stays clear and the top strip is left to the ad banner;
/// pause and briefing sit top left, the countdown top centre, the minimap top right, driving
/// controls bottom left and machine controls bottom right.
/// </summary>
internal static class GameplayHudBuilder
{
    /// <summary>Height of the strip kept free for the banner.</summary>
    private const float BannerStrip = 64f;

    /// <summary>The minimap's side with its frame, in canvas units.</summary>
    private const float MinimapSide = 224f;

    /// <summary>How dark the screen fader's dip gets: the scene always shows through it.</summary>
    public const float FadePeak = 0.55f;

    private static readonly Vector2 PanelButton = new(260, UiStyle.ButtonHeight);
    /// <summary>
    /// Square size of the icon buttons. The column at the top left steps down by 76, which is 64
    /// for the button and 12 for the gap: offsets 8, 84 and 160 below the banner strip.
    /// </summary>
    private static readonly Vector2 IconButton = new(64, 64);

    /// <param name="lastLevel">Whether the level played is the last: its complete panel then has no next level to offer.</param>
    public static GameplayHud Build(GameLoop loop, GameManager game, LevelManager levels, SteeringAndButtonsOption controlMode, bool lastLevel)
    {
        var canvas = Widgets.Canvas(loop, "GameplayCanvas");
        var inPlay = canvas.CreateUiChild("InPlay");

        float pad = UiStyle.Padding;
        Widgets.Button(inPlay, "PauseButton", "", UiStyle.SecondaryButton, GameButtons.Pause, UiAnchor.TopLeft, new Vector2(pad, BannerStrip + 8), IconButton, game.btn_pause, UiIcons.Pause);

        var missionButton = inPlay.CreateUiChild("MissionButton");
        missionButton.Rect().Place(UiAnchor.TopLeft, new Vector2(pad, BannerStrip + 84), IconButton);
        var mission = missionButton.AddComponent<MissionUI>();
        var open = missionButton.AddButton("", UiStyle.SecondaryButton, GameButtons.Briefing, UiIcons.Information);
        open.Clicked += mission.btnOpenBriefing;

        // The instruction starts under the close button, so a long first line never runs into its key.
        var briefing = Widgets.Hidden(Widgets.Panel(inPlay, "Briefing", new Vector2(440, 212), new Vector2(pad + 80, BannerStrip + 8), UiAnchor.TopLeft));
        Widgets.Label(briefing, "Heading", "Briefing", UiAnchor.TopLeft, new Vector2(pad, 24), new Vector2(300, 32), UiStyle.BodySize, TextAlignment.MiddleLeft).Weight = FontWeight.SemiBold;
        var missionText = Widgets.Label(briefing, "Instruction", "", UiAnchor.TopLeft, new Vector2(pad, 84), new Vector2(392, 112), UiStyle.BodySize, TextAlignment.TopLeft);
        Widgets.Button(briefing, "Close", "", UiStyle.SecondaryButton, GameButtons.Briefing, UiAnchor.TopRight, new Vector2(-12, 12), IconButton, mission.btnCloseBriefing, UiIcons.Close);
        mission.panelMission = briefing;
        var taskCount = TaskCountTile.Build(inPlay);
        taskCount.Briefing = briefing;
        mission.txtMission = missionText;

        Widgets.Button(inPlay, "ControlModeButton", "", UiStyle.SecondaryButton, GameButtons.SteeringDialog, UiAnchor.TopLeft, new Vector2(pad, BannerStrip + 160), IconButton, controlMode.showDialoge, UiIcons.Steering);

        var countdownFrame = Widgets.Hidden(Widgets.Opaque(Widgets.Panel(inPlay, "CountdownFrame", new Vector2(150, 56), new Vector2(0, BannerStrip + 8), UiAnchor.TopCenter)));
        var clock = Widgets.Label(countdownFrame, "Clock", "", UiAnchor.MiddleLeft, new Vector2(14, 0), new Vector2(32, 32), 28f);
        clock.Icon = UiIcons.Timer;
        clock.Color = SitePalette.MachineYellow;
        var countdown = Widgets.Label(countdownFrame, "Countdown", "", UiAnchor.MiddleRight, new Vector2(-18, 0), new Vector2(90, 48), 32f, TextAlignment.MiddleRight);
        countdown.Weight = FontWeight.SemiBold;

        var minimap = inPlay.CreateUiChild("Minimap");
        minimap.Rect().Place(UiAnchor.TopRight, new Vector2(-pad, BannerStrip + 8), new Vector2(MinimapSide));
        minimap.AddComponent<MinimapImage>();

        var (left, right, wheel) = DrivingControls(inPlay);
        var excavator = ExcavatorControls(inPlay);
        var (blade, bladeSlider) = BladePanel(inPlay);
        var (pallet, palletUp, palletDown) = PairPanel(inPlay, "PalletControlls", "Forks", "PalletUp", "PalletDown");

        // The fork buttons work the pallet jack's own button operations; the keys work its axis.
        palletUp.HoldsScreenButton = false;
        palletDown.HoldsScreenButton = false;
        var forkGauge = ForkGaugeTrack.Build(pallet);
        var bladeGauge = BladeGaugeTrack.Build(blade);
        var drilling = DrillingHud.Build(inPlay);
        var cleaning = CleaningHud.Build(inPlay);
        var pouring = PouringHud.Build(inPlay);

        var dialog = ControlDialog(canvas, controlMode);
        var (stageComplete, stagePanel) = ResultPanel(canvas, "StageComplete", "Stage complete", "Well done. The next stage is ready.");
        TimeLeft(stagePanel);
        Widgets.Button(stagePanel, "NextStage", "Next stage", UiStyle.PrimaryButton, GameButtons.Next, UiAnchor.BottomRight, new Vector2(-pad, -pad), PanelButton, levels.next, UiIcons.SkipNext);
        Widgets.Button(stagePanel, "MainMenu", "Menu", UiStyle.SecondaryButton, GameButtons.MainMenu, UiAnchor.BottomLeft, new Vector2(pad, -pad), new Vector2(200, UiStyle.ButtonHeight), game.btn_MainMenu, UiIcons.Home);

        // After the last level there is nothing to unlock: no Next, and Replay takes its place at the right.
        var (levelComplete, levelPanel) = ResultPanel(canvas, "LevelComplete", "Level complete", lastLevel
            ? "The site manager is pleased: that was the last level, and every machine has done its work."
            : "The site manager is pleased. The next level is unlocked.");
        TimeLeft(levelPanel);
        var next = Widgets.Button(levelPanel, "Next", "Next level", UiStyle.PrimaryButton, GameButtons.Next, UiAnchor.BottomRight, new Vector2(-pad, -pad), new Vector2(200, UiStyle.ButtonHeight), game.btn_Next, UiIcons.SkipNext);
        var replaySlot = lastLevel ? (UiAnchor.BottomRight, new Vector2(-pad, -pad)) : (UiAnchor.BottomCenter, new Vector2(0, -pad));
        Widgets.Button(levelPanel, "Replay", "Replay", UiStyle.SecondaryButton, GameButtons.Replay, replaySlot.Item1, replaySlot.Item2, new Vector2(170, UiStyle.ButtonHeight), game.btn_Replay, UiIcons.Restart);
        // With no next level, Menu is the panel's default, yellow and pressed by Enter, as going on is on every other panel.
        Widgets.Button(levelPanel, "MainMenu", "Menu", lastLevel ? UiStyle.PrimaryButton : UiStyle.SecondaryButton, lastLevel ? GameButtons.Finish : GameButtons.MainMenu, UiAnchor.BottomLeft, new Vector2(pad, -pad), new Vector2(170, UiStyle.ButtonHeight), game.btn_MainMenu, UiIcons.Home);
        if (lastLevel)
        {
            Widgets.Hidden(next.SceneObject);
        }

        var (gameOver, gameOverPanel) = ResultPanel(canvas, "GameOver", "Time's up", "The site closes for today. Try again?");
        Widgets.Button(gameOverPanel, "Replay", "Try again", UiStyle.PrimaryButton, GameButtons.Retry, UiAnchor.BottomRight, new Vector2(-pad, -pad), PanelButton, game.btn_Replay, UiIcons.Restart);
        Widgets.Button(gameOverPanel, "MainMenu", "Menu", UiStyle.SecondaryButton, GameButtons.MainMenu, UiAnchor.BottomLeft, new Vector2(pad, -pad), new Vector2(200, UiStyle.ButtonHeight), game.btn_MainMenu, UiIcons.Home);

        var pause = Widgets.Hidden(Widgets.Shade(canvas, "Pause"));
        // Briefing and Steering carry the HUD buttons' bindings: every pad button is taken in play, so
        // the pad reaches those two here (Start, then the focus, then A); each resumes play first.
        var pausePanel = Widgets.Panel(pause, "Panel", new Vector2(420, 558));
        Widgets.Title(pausePanel, "Paused");
        var pauseButton = new Vector2(340, UiStyle.ButtonHeight);
        Widgets.Button(pausePanel, "Resume", "Resume", UiStyle.PrimaryButton, GameButtons.Pause, UiAnchor.TopCenter, new Vector2(0, 104), pauseButton, game.btn_resume, UiIcons.Play);
        Widgets.Button(pausePanel, "Briefing", "Briefing", UiStyle.SecondaryButton, GameButtons.Briefing, UiAnchor.TopCenter, new Vector2(0, 180), pauseButton, () =>
        {
            game.btn_resume();
            mission.ToggleBriefing();
        }, UiIcons.Information);
        Widgets.Button(pausePanel, "Steering", "Steering", UiStyle.SecondaryButton, GameButtons.SteeringDialog, UiAnchor.TopCenter, new Vector2(0, 256), pauseButton, () =>
        {
            game.btn_resume();
            controlMode.showDialoge();
        }, UiIcons.Steering);
        Widgets.Button(pausePanel, "Restart", "Restart", UiStyle.SecondaryButton, GameButtons.Replay, UiAnchor.TopCenter, new Vector2(0, 332), pauseButton, game.btn_Replay, UiIcons.Restart);
        var settings = SettingsScreen.Build(canvas, pausePanel);
        Widgets.Button(pausePanel, "Settings", "Settings", UiStyle.SecondaryButton, GameButtons.Settings, UiAnchor.TopCenter, new Vector2(0, 408), pauseButton, settings.Open, UiIcons.Settings);
        Widgets.Button(pausePanel, "MainMenu", "Main menu", UiStyle.SecondaryButton, GameButtons.MainMenu, UiAnchor.TopCenter, new Vector2(0, 484), pauseButton, game.btn_MainMenu, UiIcons.Home);

        // Inside the in-play panel, so an outcome panel or pause takes its place.
        var (picker, pickerTitle, stageButtons) = StagePicker(inPlay, levels);

        var viewingAd = Widgets.Hidden(Widgets.Shade(canvas, "ViewingAd", 0.75f));
        Widgets.Label(viewingAd, "Text", "An ad is coming up…", UiAnchor.Center, Vector2.Zero, new Vector2(600, 48));

        var fade = canvas.CreateUiChild("Fade");
        var cover = fade.AddComponent<Image>(i =>
        {
            i.Color = Vector4.Zero;
            i.BlocksPointer = false;
        });
        // A dip, not a blackout: the task's cut to its own camera comes under a cover the scene shows through, and the cover lifts at once.
        var animator = fade.AddComponent<Animator>(a => a.Clip = new FadeClip { Peak = FadePeak, HoldsCover = false, FadeOutSeconds = 0.5f });
        fade.AddComponent<Fader>();
        fade.AddComponent<FadeView>(v =>
        {
            v.Animator = animator;
            v.Cover = cover;
        });

        return new GameplayHud
        {
            Canvas = canvas,
            InPlay = inPlay,
            Pause = pause,
            StageComplete = stageComplete,
            LevelComplete = levelComplete,
            NextButton = next.SceneObject,
            GameOver = gameOver,
            ViewingAd = viewingAd,
            MissionButton = missionButton,
            CountdownText = countdown,
            SteerLeft = left,
            SteerRight = right,
            SteeringWheel = wheel,
            ControlDialog = dialog,
            ExcavatorControls = excavator,
            BuildozerControls = blade,
            BladeSlider = bladeSlider,
            BladeGauge = bladeGauge,
            PalletControlls = pallet,
            PalletUp = palletUp,
            PalletDown = palletDown,
            ForkGauge = forkGauge,
            Drilling = drilling,
            Cleaning = cleaning,
            Pouring = pouring,
            TaskCount = taskCount,
            StagePicker = picker,
            StagePickerTitle = pickerTitle,
            StageButtons = stageButtons,
            Fade = fade,
        };
    }

    /// <summary>An outcome panel over a shade; its buttons go on the panel, along its bottom edge.</summary>
    private static (SceneObject Shade, SceneObject Panel) ResultPanel(SceneObject canvas, string name, string title, string body)
    {
        var shade = Widgets.Hidden(Widgets.Shade(canvas, name, 0.45f));
        var panel = Widgets.Panel(shade, "Panel", new Vector2(640, 300));
        Widgets.Title(panel, title);
        Widgets.Label(panel, "Body", body, UiAnchor.TopCenter, new Vector2(0, 100), new Vector2(580, 60));
        return (shade, panel);
    }

    /// <summary>A complete panel's line with the countdown's time left, under its body, as the countdown shows it: the clock and the seconds.</summary>
    private static void TimeLeft(SceneObject panel)
    {
        var line = Widgets.Label(panel, "TimeLeft", "", UiAnchor.TopCenter, new Vector2(0, 164), new Vector2(580, 36), UiStyle.BodySize);
        line.Icon = UiIcons.Timer;
        line.Weight = FontWeight.SemiBold;
        panel.AddComponent<TimeLeftView>(v => v.Line = line);
    }

    private static (SceneObject Left, SceneObject Right, SceneObject Wheel) DrivingControls(SceneObject inPlay)
    {
        float pad = UiStyle.Padding;
        float step = UiStyle.HoldButtonSize + 12;
        var left = Widgets.Hold(inPlay, "LeftBtn", "SteerLeft", UiIcons.ChevronLeft, UiAnchor.BottomLeft, new Vector2(pad, -pad)).SceneObject;
        var right = Widgets.Hold(inPlay, "RightBtn", "SteerRight", UiIcons.ChevronRight, UiAnchor.BottomLeft, new Vector2(pad + step, -pad)).SceneObject;

        // The wheel: a dark tile with the wheel's face, each half a hold button that lights when held, its key under that half.
        var wheel = Widgets.Hidden(inPlay.CreateUiChild("Steering"));
        var wheelSize = new Vector2((2 * step) - 12, (2 * step) - 12);
        wheel.Rect().Place(UiAnchor.BottomLeft, new Vector2(pad, -pad), wheelSize);
        wheel.AddComponent<Image>(i =>
        {
            i.Color = SitePalette.Panel;
            i.CornerRadius = 24f;
            i.BlocksPointer = false;
        });
        var face = Widgets.Label(wheel, "Wheel", "", UiAnchor.TopCenter, new Vector2(0, 8), new Vector2(104, 104), 104f);
        face.Icon = UiIcons.Steering;
        face.Color = UiStyle.TextLight;
        var halfStyle = UiStyle.HoldButton with { Background = Vector4.Zero, PressedBackground = SitePalette.MachineYellow.WithAlpha(0.45f), CornerRadius = 24f };
        var half = new Vector2(wheelSize.X * 0.5f, wheelSize.Y);
        var leftHalf = wheel.CreateUiChild("TurnLeft");
        leftHalf.Rect().Place(UiAnchor.MiddleLeft, Vector2.Zero, half);
        leftHalf.AddHoldButton("SteerLeft", 0).Style = halfStyle;
        var rightHalf = wheel.CreateUiChild("TurnRight");
        rightHalf.Rect().Place(UiAnchor.MiddleRight, Vector2.Zero, half);
        rightHalf.AddHoldButton("SteerRight", 0).Style = halfStyle;

        // The pedals in a block beside the steering, Accelerate over Reverse as their keys are, so the
        // row stops short of the lower middle of the view, where a target in front of the machine shows.
        float x = pad + (2 * step) + 12;
        Widgets.Hold(inPlay, "Reverse", "Reverse", UiIcons.ArrowDownBold, UiAnchor.BottomLeft, new Vector2(x, -pad));
        Widgets.Hold(inPlay, "Accelerate", "Accelerate", UiIcons.ArrowUpBold, UiAnchor.BottomLeft, new Vector2(x, -pad - step));
        Widgets.Hold(inPlay, "Brake", "Brake", UiIcons.Brake, UiAnchor.BottomLeft, new Vector2(x + step, -pad));
        return (left, right, wheel);
    }

    private static SceneObject ExcavatorControls(SceneObject inPlay)
    {
        float pad = UiStyle.Padding;
        float step = UiStyle.HoldButtonSize + 12;
        var panel = Widgets.Hidden(inPlay.CreateUiChild("ExcavatorControls"));
        panel.Rect().Place(UiAnchor.BottomRight, new Vector2(-pad, -pad), new Vector2(3 * step, (2 * step) + 28));
        string[,] buttons =
        {
            { "BodyLeft", "Body" }, { "ArmUp", "Boom" }, { "ForeArmOut", "Stick" },
            { "BodyRight", "" }, { "ArmDown", "" }, { "ForeArmIn", "" },
        };
        int[] icons = [UiIcons.RotateLeft, UiIcons.ArrowUpBold, UiIcons.ArrowRightBold, UiIcons.RotateRight, UiIcons.ArrowDownBold, UiIcons.ArrowLeftBold];
        for (int i = 0; i < 6; i++)
        {
            int column = i % 3, row = i / 3;
            var position = new Vector2(-(2 - column) * step, -(1 - row) * step);
            Widgets.Hold(panel, buttons[i, 0], buttons[i, 0], icons[i], UiAnchor.BottomRight, position);
            if (buttons[i, 1].Length > 0)
            {
                Widgets.Label(panel, buttons[i, 1] + "Label", buttons[i, 1], UiAnchor.TopRight, new Vector2(-(2 - column) * step, 0), new Vector2(UiStyle.HoldButtonSize, 24), UiStyle.HintSize);
            }
        }

        return panel;
    }

    private static (SceneObject Panel, HoldButton Up, HoldButton Down) PairPanel(SceneObject inPlay, string name, string title, string up, string down)
    {
        float pad = UiStyle.Padding;
        float step = UiStyle.HoldButtonSize + 12;
        var panel = Widgets.Hidden(inPlay.CreateUiChild(name));
        panel.Rect().Place(UiAnchor.BottomRight, new Vector2(-pad, -pad), new Vector2(UiStyle.HoldButtonSize, (2 * step) + 28));
        Widgets.Label(panel, "Label", title, UiAnchor.TopCenter, Vector2.Zero, new Vector2(UiStyle.HoldButtonSize, 24), UiStyle.HintSize);
        var upButton = Widgets.Hold(panel, up, up, UiIcons.ArrowUpBold, UiAnchor.BottomCenter, new Vector2(0, -step));
        var downButton = Widgets.Hold(panel, down, down, UiIcons.ArrowDownBold, UiAnchor.BottomCenter, Vector2.Zero);
        return (panel, upButton, downButton);
    }

    /// <summary>
    /// The blade slider, standing upright: pushed up it raises the blade, pulled down it lowers it,
    /// and let go it springs back to the middle. Its range runs from 1 at the bottom to 0 at the top,
    /// so the middle is 0.5 and above the middle reads below 0.5, the blade's raising side.
    /// </summary>
    private static (SceneObject Panel, Slider Slider) BladePanel(SceneObject inPlay)
    {
        float pad = UiStyle.Padding;
        float step = UiStyle.HoldButtonSize + 12;
        var panel = Widgets.Hidden(inPlay.CreateUiChild("BuildozerControls"));
        panel.Rect().Place(UiAnchor.BottomRight, new Vector2(-pad, -pad), new Vector2(UiStyle.HoldButtonSize, (2 * step) + 28));
        Widgets.Label(panel, "Label", "Blade", UiAnchor.TopCenter, Vector2.Zero, new Vector2(UiStyle.HoldButtonSize, 24), UiStyle.HintSize);

        // A dark tile like the hold buttons', the slider down its middle and each end's key at that end.
        var tileSize = new Vector2(UiStyle.HoldButtonSize, (2 * step) - 12);
        var tile = panel.CreateUiChild("BladeTile");
        tile.Rect().Place(UiAnchor.BottomCenter, Vector2.Zero, tileSize);
        tile.AddComponent<Image>(i =>
        {
            i.Color = UiStyle.HoldButton.Background;
            i.CornerRadius = UiStyle.HoldButton.CornerRadius;
            i.BlocksPointer = false;
        });
        KeyChip(tile, "UpKey", "BladeUp", UiAnchor.TopCenter, new Vector2(0, 6));
        KeyChip(tile, "DownKey", "BladeDown", UiAnchor.BottomCenter, new Vector2(0, -6));

        var track = tile.CreateUiChild("BladeSlider");
        track.Rect().Place(UiAnchor.Center, Vector2.Zero, new Vector2(UiStyle.HoldButtonSize, tileSize.Y - 64));
        var slider = track.AddComponent<Slider>(s =>
        {
            s.Direction = SliderDirection.BottomToTop;
            s.MinValue = 1f;
            s.MaxValue = 0f;
            s.Value = BuildozerControl.Rest;
            s.FillOrigin = 0.5f;
            s.Style = UiStyle.Slider with { HandleSize = 32f };
        });
        track.AddComponent<BladeSliderKeys>(k => k.Slider = slider);
        return (panel, slider);
    }

    /// <summary>The key bound to one end of the slider (by its screen name in the blade's binding), on a small grey chip as the buttons show theirs.</summary>
    private static void KeyChip(SceneObject parent, string name, string screenButton, Vector2 anchor, Vector2 offset)
    {
        var chip = parent.CreateUiChild(name);
        chip.Rect().Place(anchor, offset, new Vector2(26, 22));
        chip.AddComponent<Image>(i =>
        {
            i.Color = UiStyle.HintGrey;
            i.CornerRadius = 6f;
            i.BlocksPointer = false;
        });
        var key = Widgets.Label(chip, "Key", "", UiAnchor.Center, Vector2.Zero, new Vector2(26, 22), UiStyle.HintSize);
        key.Weight = FontWeight.SemiBold;
        chip.AddComponent<BoundKeyLabel>(l =>
        {
            l.Label = key;
            l.ScreenButton = screenButton;
        });
    }

    private static SceneObject ControlDialog(SceneObject canvas, SteeringAndButtonsOption controlMode)
    {
        float pad = UiStyle.Padding;
        var shade = Widgets.Hidden(Widgets.Shade(canvas, "ControlDialog", 0.45f));
        var panel = Widgets.Panel(shade, "Panel", new Vector2(560, 280));
        Widgets.Title(panel, "Steering");
        Widgets.Label(panel, "Body", "Steer with two buttons or with a wheel.", UiAnchor.TopCenter, new Vector2(0, 92), new Vector2(500, 40));
        var size = new Vector2(240, UiStyle.ButtonHeight);
        var buttons = Widgets.Button(panel, "Buttons", "Buttons", UiStyle.PrimaryButton, GameButtons.SteerWithButtons, UiAnchor.BottomLeft, new Vector2(pad, -pad), size, () =>
        {
            controlMode.ButtonMode();
            controlMode.HideDialogue();
        }, UiIcons.ChevronLeft);
        var wheel = Widgets.Button(panel, "Wheel", "Steering wheel", UiStyle.PrimaryButton, GameButtons.SteerWithWheel, UiAnchor.BottomRight, new Vector2(-pad, -pad), size, () =>
        {
            controlMode.SteeringMode();
            controlMode.HideDialogue();
        }, UiIcons.Steering);
        shade.AddComponent<ControlModeView>(v =>
        {
            v.Option = controlMode;
            v.Buttons = buttons;
            v.ButtonsIcon = UiIcons.ChevronLeft;
            v.Wheel = wheel;
            v.WheelIcon = UiIcons.Steering;
        });
        Widgets.Button(panel, "Close", "", UiStyle.SecondaryButton, GameButtons.Close, UiAnchor.TopRight, new Vector2(-12, 12), IconButton, controlMode.HideDialogue, UiIcons.Close);
        return shade;
    }

    private static (SceneObject Picker, Text Title, Button[] Stages) StagePicker(SceneObject inPlay, LevelManager levels)
    {
        float pad = UiStyle.Padding;
        var shade = Widgets.Hidden(Widgets.Shade(inPlay, "StagePicker", 0.35f));
        var panel = Widgets.Panel(shade, "Panel", new Vector2(600, 300));
        var title = Widgets.Title(panel, "Choose a stage");
        Widgets.Label(panel, "Body", "Start with stage 1; finishing it leads on to stage 2.", UiAnchor.TopCenter, new Vector2(0, 100), new Vector2(540, 40));
        var size = new Vector2(260, UiStyle.ButtonHeight);
        var one = Widgets.Button(panel, "Stage1", "Stage 1", UiStyle.PrimaryButton, GameButtons.Play, UiAnchor.BottomLeft, new Vector2(pad, -pad), size, () => levels.PlayLevel(1), UiIcons.Play);
        var two = Widgets.Button(panel, "Stage2", "Stage 2", UiStyle.SecondaryButton, GameButtons.SecondStage, UiAnchor.BottomRight, new Vector2(-pad, -pad), size, () => levels.PlayLevel(2), UiIcons.SkipNext);
        return (shade, title, [one, two]);
    }
}
