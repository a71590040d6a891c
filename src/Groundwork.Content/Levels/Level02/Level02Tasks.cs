using System.Numerics;
using Groundwork.Content.Machines;
using Groundwork.Content.Scenes;
using Groundwork.Content.Scenes.Gameplay;
using Groundwork.Content.Site;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Animation;
using Groundwork.Game.Input;
using Groundwork.Game.Tasks;
using Groundwork.Game.Tasks.Site;
using Groundwork.Game.UI;

namespace Groundwork.Content.Levels;

/// <summary>
/// Level 2's work, in front of the jaw forklift's parking spot: a working spot under an orange
/// light that snaps the forklift in and wakes its arm, a stack of crates a quarter turn of the
/// turret to the right, and a parked van with its door open a quarter turn to the left. Each crate
/// is picked with the jaws and dropped into the van through the on-screen Pick and Drop buttons;
/// the last one shuts the van's door and ends the stage. Stage 1 stacks two crates, stage 2 three.
/// </summary>
internal static class Level02Tasks
{
    private const int Level = 2;

    /// <summary>Where the forklift is snapped to work, facing the road (+Z) as it left its parking spot.</summary>
    public static Vector2 WorkSpot { get; } = new(-31.5f, 21f);

    /// <summary>The forklift's heading at work, the parking row's.</summary>
    private const float WorkHeading = 180f;

    /// <summary>
    /// Where the hand hangs with the boom at 30° and the stick at −95° (as the arm starts), turned a
    /// quarter turn: the boom's foot sits off the turret's middle, so the right and left reach differ.
    /// </summary>
    public static Vector2 Stack { get; } = WorkSpot + new Vector2(-5.03f, -0.45f);

    public static Vector2 VanBack { get; } = WorkSpot + new Vector2(5.03f, 0.05f);

    public const int Stage1Crates = 2;
    public const int Stage2Crates = 3;

    /// <summary>The plot, kept clear of props: the stack, the working spot and the van, placed by the working spot as they are.</summary>
    public static GroundArea Plot { get; } = new(WorkSpot + new Vector2(2f, 0.5f), new Vector2(18f, 6f));

    /// <summary>A crate: narrow enough for the open jaws (1.3 m apart) to close on.</summary>
    public static Vector3 CrateSize { get; } = new(0.8f, 0.7f, 0.8f);

    /// <summary>The crates stand on a pallet this high.</summary>
    private const float PalletHeight = 0.15f;

    /// <summary>The jaws' plates, 0.06 m thick halves in the jaw frame's 0.4 scale, close on the crate's sides.</summary>
    private const float JawGrip = ((0.4f + 0.06f) / 0.4f);

    /// <summary>The crate under the jaw hand: its bottom on the jaws' feet.</summary>
    private static readonly Vector3 InHand = new(0f, -1.02f, 0f);

    /// <summary>From the van's root back to its load space, along its length (the van faces +X, its back to the forklift).</summary>
    private const float VanRootToBack = 2.6f;

    private const float VanHeading = 270f;

    /// <summary>The van's floor, in its own space.</summary>
    private const float VanFloor = 0.66f;

    /// <summary>Where the crates go in the van, front row first, so each goes in past the ones before.</summary>
    private static readonly Vector2[] VanSlots = [new(-0.45f, -0.9f), new(0.45f, -0.9f), new(-0.45f, 0.1f)];

    /// <summary>The load space as the van model draws it: where the crate in the hand comes to with the body swung over.</summary>
    private static readonly Vector3 BackCenter = new(0f, 1.2f, VanRootToBack);

    private static readonly Vector3 BackSize = new(1.8f, 1.6f, 1.4f);

    /// <summary>The van's door stands open until the last crate is in; its animation shuts it.</summary>
    private const float DoorOpenDegrees = -100f;

    private const float Step = UiStyle.HoldButtonSize + 12;

    private static readonly Vector2 JawButton = new(150, UiStyle.ButtonHeight);

    private static readonly Mesh CrateMesh = Mesh.Compose(
        "Crate",
        MeshPiece.Create(PrimitiveShape.Box, Vector3.Zero, CrateSize - new Vector3(0.04f)),
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, 0f, 0f), new Vector3(CrateSize.X, 0.12f, CrateSize.Z)),
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, 0.29f, 0f), new Vector3(CrateSize.X, 0.12f, CrateSize.Z)),
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, -0.29f, 0f), new Vector3(CrateSize.X, 0.12f, CrateSize.Z)));

    private static readonly Mesh PalletMesh = Mesh.Compose(
        "CratePallet",
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, PalletHeight - 0.02f, 0f), new Vector3(1.1f, 0.04f, 1.1f)),
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(-0.45f, (PalletHeight - 0.04f) / 2f, 0f), new Vector3(0.12f, PalletHeight - 0.04f, 1.1f)),
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0f, (PalletHeight - 0.04f) / 2f, 0f), new Vector3(0.12f, PalletHeight - 0.04f, 1.1f)),
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0.45f, (PalletHeight - 0.04f) / 2f, 0f), new Vector3(0.12f, PalletHeight - 0.04f, 1.1f)));

    private static readonly Material CrateWood = new("CrateWood", ColorHex.Parse("#B08A5A"));

    /// <summary>Builds stage <paramref name="stage"/>'s task objects under its object.</summary>
    public static void Build(int stage, StageContext context)
    {
        if (stage == 1)
        {
            Stage1(context.Stage, context.Site);
        }
        else
        {
            Stage2(context.Stage, context.Site);
        }

        context.ShowCount<TaskTally>("Loaded", "Crate held");
    }

    private static void Stage1(SceneObject stage, LevelSite site) => Build(stage, site, 1, Stage1Crates);

    private static void Stage2(SceneObject stage, LevelSite site) => Build(stage, site, 2, Stage2Crates);

    /// <summary>The height of crate <paramref name="index"/> (0 the bottom one) of a stack: the middle of its box.</summary>
    public static float CrateHeight(int index) => PalletHeight + ((index + 0.5f) * CrateSize.Y);

    /// <summary>The boom's angle as the arm starts, at which the crate in the jaws swings between the stack and the van.</summary>
    public const float CarryBoom = 30f;

    /// <summary>
    /// The boom's angle, the stick at rest, that brings the jaws level with crate <paramref name="index"/>
    /// of the stack: the boom's pin stands 2.3 m up, the boom is 3.6 m and the stick 2.4 m at −95° to it.
    /// </summary>
    public static float BoomFor(int index)
    {
        float hand = CrateHeight(index) - InHand.Y;
        float low = -15f, high = 60f;
        for (int i = 0; i < 30; i++)
        {
            float mid = (low + high) / 2f;
            float rad = mid * (MathF.PI / 180f);
            float height = 2.3f + (3.6f * MathF.Sin(rad)) + (2.4f * MathF.Sin(rad - (95f * MathF.PI / 180f)));
            (low, high) = height < hand ? (mid, high) : (low, mid);
        }

        return MathF.Round(low, 1);
    }

    private static void Build(SceneObject stage, LevelSite site, int report, int crates)
    {
        var forklift = site.Machine(Level);
        WorkingSpot(stage);
        var van = Van(stage);
        var pallet = stage.CreateChild("CratePallet");
        pallet.Transform.LocalPosition = Ground(Stack);
        pallet.AddComponent<Renderer>(r =>
        {
            r.Mesh = PalletMesh;
            r.Material = SitePaint.Wood;
        });
        pallet.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, PalletHeight / 2f, 0f);
            c.Size = new Vector3(1.1f, PalletHeight, 1.1f);
        });

        // Built from the bottom of the stack up; the top one is picked first and goes in first.
        var tally = stage.AddComponent<TaskTally>(t => t.Target = crates);
        var loads = new JawLifterMechanism[crates];
        for (int i = crates - 1; i >= 0; i--)
        {
            int order = crates - 1 - i;
            loads[order] = Crate(stage, site.Hud, van, forklift, order, CrateHeight(i), report);
        }

        for (int order = 0; order < crates; order++)
        {
            var load = loads[order];
            load.Tally = tally;
            load.isLast = order == crates - 1;
            load.next = load.isLast ? null : loads[order + 1].SceneObject;
        }
    }

    /// <summary>The working spot: the forklift's body entering it is snapped here, frozen, and given its arm.</summary>
    private static void WorkingSpot(SceneObject stage)
    {
        var spot = stage.CreateChild("WorkSpot");
        spot.Transform.LocalPosition = Ground(WorkSpot);
        spot.Transform.LocalEulerAngles = new Vector3(0f, WorkHeading, 0f);

        // Just ahead of the spot, so the body reaches it as the machine arrives and the snap is short.
        spot.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, 1f, -2.4f);
            c.Size = new Vector3(3f, 2f, 0.6f);
        });
        TaskMarkers.OnPlace(spot);
        spot.AddComponent<Parking>(p =>
        {
            p.CarTag = MachineTags.JawForklifter;
            p.useFreez = true;
        });
    }

    /// <summary>A parked van: the model only, a solid box for its body, and its door open.</summary>
    private static MachineModel Van(SceneObject stage)
    {
        var at = VanBack + new Vector2(VanRootToBack, 0f);
        var van = MachineModels.Build(stage.Loop, MachineKind.Van, Ground(at), VanHeading, stage);
        var body = van.Root.CreateChild("VanBody");
        var solid = body.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 1.4f, 0.05f);
            c.Size = new Vector3(2f, 1.9f, 4.9f);
        });
        SiteMap.Footprint(solid, SiteMap.DarkContainer);

        var door = van.TailGate!;
        door.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, DoorOpenDegrees * (MathF.PI / 180f));
        van.TailGateAnimator!.Clip = new TailGateClip { HingeAxis = Vector3.UnitX, OpenDegrees = -DoorOpenDegrees, Seconds = 1.2f };
        return van;
    }

    /// <summary>
    /// One crate of the stack, the <paramref name="order"/>th to be picked, with its indicator as its
    /// first child; only the first starts armed. It has its own back in the van, shown while it is
    /// armed (a drop switches the back it used off), with the van's light on it, lit once it is gripped.
    /// </summary>
    private static JawLifterMechanism Crate(SceneObject stage, GameplayHud hud, MachineModel van, MachineParts forklift, int order, float height, int report)
    {
        bool first = order == 0;
        var crate = stage.CreateChild($"Crate{order + 1}");
        crate.Transform.LocalPosition = new Vector3(Stack.X, height, Stack.Y);
        var indicator = TaskMarkers.Column(crate, "Indicator", new Vector3(0f, -height, 0f));
        indicator.SetActive(first);
        crate.AddComponent<Renderer>(r =>
        {
            r.Mesh = CrateMesh;
            r.Material = CrateWood;
        });
        var box = crate.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = CrateSize;
            c.enabled = first;
        });

        // Machines bump into it in the stack and in the van; the jaws carry it with its box off.
        LoadSolid.Add(crate, Vector3.Zero, CrateSize);

        var back = van.LoadPlace!.Parent!.SceneObject.CreateChild($"VanBack{order + 1}");
        back.Tag = MachineTags.VanBack;
        back.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = BackCenter;
            c.Size = BackSize;
        });
        back.SetActive(first);
        var dropLight = TaskMarkers.Column(back, "DropLight", new Vector3(0f, 0f, VanRootToBack + 0.6f));
        dropLight.SetActive(false);
        crate.AddComponent<ArmedMarker>(m =>
        {
            m.Trigger = box;
            m.Marker = back;
        });

        var slot = VanSlots[order];
        var model = forklift.Model;
        return crate.AddComponent<JawLifterMechanism>(j =>
        {
            j.LeftJawVal = -JawGrip;
            j.RightJawVal = JawGrip;
            j.LifterPos = InHand;
            j.LifterRot = Vector3.Zero;
            j.VanPos = new Vector3(slot.X, VanFloor + (CrateSize.Y / 2f), slot.Y);
            j.VanRot = Vector3.Zero;
            j.DropPosition = dropLight;
            j.LeftJaw = model.LeftJaw!.SceneObject;
            j.RightJaw = model.RightJaw!.SceneObject;
            j.TailGate = van.TailGate!.SceneObject;
            j.lifter = forklift.Root;
            j.level = report;
            (j.PickBtn, j.DropBtn) = Buttons(hud.InPlay, j);
        });
    }

    /// <summary>
    /// The crate's own Pick and Drop buttons, hidden until its contacts show them, one over the other
    /// above the arm's buttons in the right edge's column, so they leave the middle of the view (where
    /// the crates and the van show) clear; every crate has its pair in the same places, so one pair shows at a time.
    /// </summary>
    private static (SceneObject Pick, SceneObject Drop) Buttons(SceneObject inPlay, JawLifterMechanism crate)
    {
        float pad = UiStyle.Padding;
        float above = -pad - ((2 * Step) + 28) - 12;
        var pick = Widgets.Button(inPlay, "PickButton", "Pick", UiStyle.PrimaryButton, GameButtons.Pick, UiAnchor.BottomRight, new Vector2(-pad, above - JawButton.Y - 12), JawButton, crate.pick, UiIcons.ArrowUpBold);
        var drop = Widgets.Button(inPlay, "DropButton", "Drop", UiStyle.PrimaryButton, GameButtons.Drop, UiAnchor.BottomRight, new Vector2(-pad, above), JawButton, crate.Drop, UiIcons.ArrowDownBold);
        return (Widgets.Hidden(pick.SceneObject), Widgets.Hidden(drop.SceneObject));
    }

    private static Vector3 Ground(Vector2 at) => new(at.X, 0f, at.Y);
}
