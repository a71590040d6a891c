using Groundwork.Engine;

namespace Groundwork.Content.Machines;

/// <summary>
/// A built machine model: its root and the named parts that controls, tasks and animations move.
/// A part a machine does not have is null. The tagged colliders are null on a preview, which is
/// built without any.
/// </summary>
public sealed class MachineModel
{
    internal MachineModel(MachineKind kind, SceneObject root)
    {
        Kind = kind;
        Root = root;
    }

    public MachineKind Kind { get; }

    /// <summary>How the machine's tool (<see cref="MachineDescriptor.Tool"/>) starts and stops, set by the prefab that adds it; null without one.</summary>
    public ToolWork? ToolWork { get; internal set; }

    public SceneObject Root { get; }

    /// <summary>The turning upper body, yawed about its local y (excavator, jaw forklift, driller).</summary>
    public Transform? Turret { get; internal set; }

    /// <summary>The boom, pitched about its local x; the "ExcvatorArm" axis drives it.</summary>
    public Transform? Boom { get; internal set; }

    /// <summary>The stick (forearm), pitched about its local x; the "ExcvatorForeArm" axis drives it.</summary>
    public Transform? Stick { get; internal set; }

    /// <summary>
    /// The tool at the end of the stick: the excavator's bucket (curls with positive local x, tips with
    /// negative), the jaw forklift's gripping hand, the driller's drill head.
    /// </summary>
    public Transform? Hand { get; internal set; }

    /// <summary>
    /// The operator's eye point in the cab, facing the machine's forward; on the turret for machines
    /// with one, so the cab view turns with it.
    /// </summary>
    public Transform? Seat { get; internal set; }

    /// <summary>The bucket's load shown while it is full: child 0 of the bucket, inactive at first.</summary>
    public SceneObject? BucketLoad { get; internal set; }

    /// <summary>
    /// The dust slot of a tool, inactive at first, for a particle effect: child 1 of the bucket,
    /// child 0 of the blade.
    /// </summary>
    public SceneObject? ToolDust { get; internal set; }

    /// <summary>The jaw forklift's left jaw; open at local x −1.61.</summary>
    public Transform? LeftJaw { get; internal set; }

    /// <summary>The jaw forklift's right jaw; open at local x 1.743307.</summary>
    public Transform? RightJaw { get; internal set; }

    /// <summary>The bulldozer's blade arm, pitched about its local x (positive raises the blade).</summary>
    public Transform? BladeArm { get; internal set; }

    /// <summary>The bulldozer's blade, at the end of the arm; carries the "Buld" collider.</summary>
    public Transform? Blade { get; internal set; }

    /// <summary>The tipper truck's magnet crane boom, pitched about its local x by its piston (positive raises it).</summary>
    public Transform? Piston { get; internal set; }

    /// <summary>The lifter's fork carriage; it moves along its local up, local y 0 being the forks just off the ground.</summary>
    public Transform? Forks { get; internal set; }

    /// <summary>The tipper truck's container, hinged at its rear: negative local x tips it.</summary>
    public Transform? Container { get; internal set; }

    /// <summary>A tail gate: the tipper container's (hinged at its foot, negative local x opens it) or the van's rear door.</summary>
    public Transform? TailGate { get; internal set; }

    /// <summary>The van's rear door animator, disabled until the door should open.</summary>
    public Animator? TailGateAnimator { get; internal set; }

    /// <summary>
    /// The tipper truck's load, inactive at first: it stands on the container floor and grows
    /// upward with its local scale y (scale 1 is 0.8 m of gravel).
    /// </summary>
    public SceneObject? Load { get; internal set; }

    /// <summary>The mixer's drum; its animator spins it about the drum's long axis and is disabled until pouring.</summary>
    public Transform? Drum { get; internal set; }

    public Animator? DrumAnimator { get; internal set; }

    /// <summary>The mixer's pouring slot at the end of its chute, inactive at first.</summary>
    public SceneObject? Pour { get; internal set; }

    /// <summary>The mixer's mark of where its pour lands, drawn only while a cement stage shows it.</summary>
    public Renderer? PourLanding { get; internal set; }

    /// <summary>The driller's drill rod at rest.</summary>
    public SceneObject? DrillRod { get; internal set; }

    /// <summary>The driller's turning drill rod, inactive until it drills.</summary>
    public SceneObject? WorkingDrillRod { get; internal set; }

    /// <summary>The road cleaner's brushes at rest.</summary>
    public SceneObject? Brushes { get; internal set; }

    /// <summary>The road cleaner's turning brushes, inactive until it cleans.</summary>
    public SceneObject? SpinningBrushes { get; internal set; }

    /// <summary>The road cleaner's dust slot shown while cleaning, inactive at first.</summary>
    public SceneObject? BrushDust { get; internal set; }

    /// <summary>
    /// The road cleaner's sweeping zone in front of the brushes (under the turning brushes, so live only
    /// while they turn), or the roller's pressing zone under its drum: child 0 is its dust slot, child 1
    /// its garbage slot, both inactive.
    /// </summary>
    public SceneObject? Sweeper { get; internal set; }

    /// <summary>The place inside the van where loads are put down.</summary>
    public Transform? LoadPlace { get; internal set; }

    /// <summary>The flashing lamp on the cab roof.</summary>
    public Beacon? Beacon { get; internal set; }

    /// <summary>Wheels turned by the steering.</summary>
    public IReadOnlyList<Transform> SteeringWheels { get; internal set; } = [];

    /// <summary>Wheels, track sprockets and rollers that roll as the machine moves.</summary>
    public IReadOnlyList<Transform> SpinningWheels { get; internal set; } = [];

    /// <summary>The machine's solid body collider, carrying its machine tag.</summary>
    public BoxCollider? BodyCollider { get; internal set; }

    /// <summary>The trigger on <see cref="Hand"/>: "ExcHand" on the bucket, "JawHand" on the jaw hand.</summary>
    public BoxCollider? HandCollider { get; internal set; }

    /// <summary>The blade's trigger, tagged "Buld".</summary>
    public BoxCollider? BladeCollider { get; internal set; }

    /// <summary>The forks' trigger, tagged "LifHand".</summary>
    public BoxCollider? ForksCollider { get; internal set; }

    /// <summary>The van's load space, a trigger tagged "VanBack"; loads set down in the van go under its parent.</summary>
    public BoxCollider? LoadSpace { get; internal set; }

    /// <summary>The working drill rod's trigger, tagged "DrillBit"; live only while the rod is.</summary>
    public BoxCollider? DrillBit { get; internal set; }

    /// <summary>The sweeping or pressing zone's trigger (untagged); garbage and dust entering it are taken up.</summary>
    public BoxCollider? SweeperCollider { get; internal set; }
}
