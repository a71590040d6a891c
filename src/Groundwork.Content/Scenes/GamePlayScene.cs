using System.Numerics;
using Groundwork.Content.Effects;
using Groundwork.Content.Levels;
using Groundwork.Content.Machines;
using Groundwork.Content.Scenes.Gameplay;
using Groundwork.Content.Scenes.Views;
using Groundwork.Content.Site;
using Groundwork.Engine;
using Groundwork.Game.Flow;
using Groundwork.Game.Records;
using Groundwork.Game.Tasks.Site;
using Timer = Groundwork.Game.Flow.Timer;

namespace Groundwork.Content.Scenes;

/// <summary>
/// The gameplay scene: the site with the level's machine where the stage starts, one camera rig per
/// machine, the ten levels with their two stages each, the HUD and the controllers that run an attempt.
/// </summary>
internal static class GamePlayScene
{
    public static void Build(GameLoop loop)
    {
        // A stage's attempt depends on nothing before it, so a kept one replays from here in any run.
        var (liveLevel, stage) = LevelManager.LiveStage(loop);
        int current = Math.Clamp(liveLevel, 1, LevelCatalog.Count);
        if (stage is 1 or 2)
        {
            loop.StartReproducibleStretch(AttemptStart.SeedOf(current, stage));
        }

        SceneBasics.AddSun(loop);
        var site = SiteBuilder.Build(loop, Plan);
        foreach (var pond in site.Ponds)
        {
            pond.Root.AddComponent<WaterDetector>();
        }

        var controllers = loop.CreateObject("GameControllers");
        var levelManager = controllers.AddComponent<LevelManager>();
        var gameManager = controllers.AddComponent<GameManager>();
        var vehicles = controllers.AddComponent<VehicleManager>();
        var controlMode = controllers.AddComponent<SteeringAndButtonsOption>();

        var hud = GameplayHudBuilder.Build(loop, gameManager, levelManager, controlMode, lastLevel: current == LevelCatalog.Count);
        ControlsPanelBuilder.Build(hud, controllers, vehicles);

        // The level's machine is the one the vehicle controller hands over, standing where the stage
        // starts; only its controls are on. The other levels' machines are built, so every level
        // keeps its place in the lists, but left out of the scene: none stands on a route or a plot.
        var cars = new SceneObject[LevelCatalog.Count];
        var machines = new MachineParts[LevelCatalog.Count];
        var cameraRigs = new SceneObject[LevelCatalog.Count];
        var rigs = loop.CreateObject("VehicleCams");
        for (int i = 0; i < cars.Length; i++)
        {
            var definition = LevelCatalog.All[i];
            var start = definition.StartOf(stage);
            var machine = MachineFactory.Build(loop, definition.Machine, start.Position, start.Heading);
            cameraRigs[i] = MachineCameraRig.Build(loop, machine, rigs);
            WireControls(machine, hud);
            if (definition.Number == current)
            {
                machine.Controls.PutInPlay(machine.Tuning);
            }
            else
            {
                machine.Root.SetActive(false);
            }

            cars[i] = machine.Root;
            machines[i] = machine;
        }

        var levels = new SceneObject[LevelCatalog.Count];
        var levelsRoot = loop.CreateObject("Levels");
        var levelSite = new LevelSite(machines, cameraRigs, hud.Fade, hud);
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = BuildLevel(levelsRoot, LevelCatalog.All[i], hud, levelSite);
        }

        levelManager.pnGamePlay = hud.InPlay;
        levelManager.pnLevelComplete = hud.StageComplete;
        levelManager.Levels = levels;
        levelManager.respawnPlayer = false;

        gameManager.pnGamePlay = hud.InPlay;
        gameManager.pnLevelComplete = hud.LevelComplete;
        gameManager.pnGameOver = hud.GameOver;
        gameManager.pnPause = hud.Pause;
        gameManager.nextButton = hud.NextButton;
        gameManager.viewingAd = hud.ViewingAd;
        gameManager.levelManager = levelManager;

        vehicles.Cars = cars;
        vehicles.VehicleCams = rigs;
        vehicles.ExcavatorControls = hud.ExcavatorControls;
        vehicles.BuildozerControls = hud.BuildozerControls;
        vehicles.PalletControlls = hud.PalletControlls;
        WatchForBeingStuck(controllers, vehicles, machines, hud);

        controlMode.LeftBtn = hud.SteerLeft;
        controlMode.RightBtn = hud.SteerRight;
        controlMode.Steering = hud.SteeringWheel;
        controlMode.Dialogue = hud.ControlDialog;

        hud.StagePickerTitle.Value = $"Level {current}: {LevelCatalog.Get(current).Title}";

        // The countdown writes its number at each tick; until the first one it shows the stage's full time.
        if (stage is 1 or 2)
        {
            var definition = LevelCatalog.Get(current);
            hud.CountdownText.Value = (stage == 1 ? definition.Stage1 : definition.Stage2).Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        controllers.AddComponent<StagePickerView>(v => v.Picker = hud.StagePicker);
        WatchBarBuilder.Build(loop);
        if (stage is 1 or 2 && liveLevel == current && !AttemptWatch.IsOn(loop))
        {
            RecordAttempt(loop, current, stage, hud, levels[current - 1].Transform.GetChild(stage - 1).SceneObject.GetComponent<Timer>());
        }
    }

    /// <summary>Records the attempt the scene starts, to its outcome panel, to be kept as the stage's last and perhaps best.</summary>
    private static void RecordAttempt(GameLoop loop, int level, int stage, GameplayHud hud, Timer? timer)
    {
        var stageComplete = hud.StageComplete;
        var levelComplete = hud.LevelComplete;
        var gameOver = hud.GameOver;
        AttemptRecorder.For(loop).Begin(level, stage, () =>
        {
            AttemptOutcome? outcome = stageComplete.ActiveSelf || levelComplete.ActiveSelf ? AttemptOutcome.Won
                : gameOver.ActiveSelf ? AttemptOutcome.TimeUp
                : null;
            return (outcome, Math.Max(timer?.time ?? 0, 0), timer?.Work?.Count ?? 0);
        });
    }

    /// <summary>The machine in play watched for pushing without moving: the HUD's chip says how to free it, and dust puffs where it pushes.</summary>
    private static void WatchForBeingStuck(SceneObject controllers, VehicleManager vehicles, MachineParts[] machines, GameplayHud hud)
    {
        var watch = controllers.AddComponent<StuckWatch>(w => w.Vehicles = vehicles);
        hud.TaskCount.Stuck = watch;
        var dust = DustEffect.ForBursts(controllers, "StuckDust", DustStyle.StuckPush);
        controllers.AddComponent<StuckDust>(d =>
        {
            d.Watch = watch;
            d.Machines = machines;
            d.Emitter = dust;
        });
    }

    /// <summary>The site's pond, beside the bulldozer's plot: near enough for a careless driver to reach. Declared before the plan, which reads it as it is made.</summary>
    internal static GroundArea Pond { get; } = new(new Vector2(19f, -6f), new Vector2(8f, 6f));

    /// <summary>
    /// The row across the middle of the site, between the plots and the road, where most levels'
    /// machines start (<see cref="LevelDefinition.Start"/>), with room round it: kept clear of props,
    /// as the plots are.
    /// </summary>
    internal static GroundArea StartRow { get; } = new(new Vector2(0f, 14f), new Vector2(92f, 12f));

    /// <summary>The site: a road along its far side, the machines' start row and each level's plot kept clear of props.</summary>
    internal static SitePlan Plan { get; } = new()
    {
        Size = new Vector2(110f, 80f),
        RoadZ = 28f,
        TaskAreas = [StartRow, .. LevelCatalog.All.Where(level => level.Plot is not null).Select(level => level.Plot!.Value)],
        Ponds = [Pond],
    };

    /// <summary>The blade slider and the fork buttons work the controls of the machines that have them, and the tool panel its descriptor names works a machine's tool.</summary>
    private static void WireControls(MachineParts machine, GameplayHud hud)
    {
        var controls = machine.Controls;
        if (controls.Blade is { } blade)
        {
            blade.controlSlider = hud.BladeSlider;
            hud.BladeSlider.Released += blade.ResetSlider;
            hud.BladeGauge.Blade = blade;
            hud.BladeGauge.Edge = machine.Model.BladeCollider;
        }

        if (controls.Pallet is { } pallet)
        {
            hud.PalletUp.Pressed += pallet.UpPointerDown;
            hud.PalletUp.Released += pallet.UpPointerUp;
            hud.PalletDown.Pressed += pallet.DownPointerDown;
            hud.PalletDown.Released += pallet.DownPointerUp;
            hud.ForkGauge.Jack = pallet;
        }

        if (machine.Model.ToolWork is { } work)
        {
            hud.WorkTool(machine.Descriptor.Tool, work);
        }
    }

    private static SceneObject BuildLevel(SceneObject root, LevelDefinition definition, GameplayHud hud, LevelSite site)
    {
        var level = root.CreateChild($"Level{definition.Number}");
        level.SetActive(false);
        definition.Build(1, new StageContext(AddStage(level, "Stage1", definition.Stage1, hud), site));
        definition.Build(2, new StageContext(AddStage(level, "Stage2", definition.Stage2, hud), site));
        return level;
    }

    private static SceneObject AddStage(SceneObject level, string name, StageDefinition stage, GameplayHud hud)
    {
        var obj = level.CreateChild(name);
        obj.SetActive(false);
        obj.AddComponent<InstructionHandler>(i =>
        {
            i.missionBtn = hud.MissionButton;
            i.Instruction = stage.Briefing;
        });
        obj.AddComponent<Timer>(t =>
        {
            t.time = stage.Seconds;
            t.timeTxt = hud.CountdownText;
            t.briefing = hud.MissionButton.GetComponent<MissionUI>();
        });
        return obj;
    }
}
