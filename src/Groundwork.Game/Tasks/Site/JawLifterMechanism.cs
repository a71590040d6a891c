using System.Numerics;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Controls;

namespace Groundwork.Game.Tasks.Site;

/// <summary>
/// A load the jaw forklift carries into the van. Touching the jaw hand shows the pick button,
/// touching the van's back the drop button; a pick takes the load into the hand and grips it, a
/// drop opens the jaws and sets the load down in the van. While the load is held its pick button
/// stays lit, the arm keeps the load off the ground and the load's solid box (<see cref="LoadSolid"/>)
/// is off; set down in the van, the load is solid again. Each drop arms the next load of the
/// chain; the last one opens the van's tail gate, hands the machine back to the player without its
/// arm and reports the stage, once.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields and the bound button operations keep the names the scenes use.
public sealed class JawLifterMechanism : Component
{
    public const float MoveSeconds = 1f;
    public const float JawSeconds = 0.5f;

    /// <summary>Where the jaws open to on a drop, whatever they gripped with.</summary>
    public const float LeftJawOpen = -1.61f;

    public const float RightJawOpen = 1.743307f;

    /// <summary>Local x of the left jaw when it grips the load.</summary>
    public float LeftJawVal;

    /// <summary>Local x of the right jaw when it grips the load.</summary>
    public float RightJawVal;

    /// <summary>The load's local position under the jaw hand.</summary>
    public Vector3 LifterPos;

    /// <summary>The load's local Euler angles under the jaw hand.</summary>
    public Vector3 LifterRot;

    /// <summary>The load's local position inside the van.</summary>
    public Vector3 VanPos;

    /// <summary>The load's local Euler angles inside the van.</summary>
    public Vector3 VanRot;

    /// <summary>The drop place's marker, shown once the load is gripped.</summary>
    public SceneObject? DropPosition;

    public SceneObject? LeftJaw;
    public SceneObject? RightJaw;

    /// <summary>The next load of the chain: this load's drop switches on its box collider and its first child (its indicator).</summary>
    public SceneObject? next;

    /// <summary>The van's tail gate; its animator is enabled after the last load.</summary>
    public SceneObject? TailGate;

    /// <summary>The jaw forklift itself.</summary>
    public SceneObject? lifter;

    /// <summary>The stage's count of crates in the van: a pick holds one, the delivery adds it.</summary>
    public TaskTally? Tally;

    public SceneObject? PickBtn;
    public SceneObject? DropBtn;

    /// <summary>This is the last load of the chain.</summary>
    public bool isLast;

    /// <summary>Set once the stage has been reported, so that it is reported once.</summary>
    public bool levelComplete;

    /// <summary>The stage reported to the level controller.</summary>
    public int level;

    // The object of the last tagged collider that entered: the jaw hand or the van's back.
    private SceneObject? P_other;
#pragma warning restore IDE1006

    // The callback as its tween ends, made once so the event allocates nothing.
    private readonly Action _grip;

    public JawLifterMechanism() => _grip = Grip;

    private const int IndicatorChild = 0;

    private bool _held;

    /// <summary>The object of the last jaw hand or van back that touched the load.</summary>
    internal SceneObject? LastTouched => P_other;

    /// <summary>
    /// Takes the load into the jaw hand that touched it last and grips it. The pick button stays up
    /// while the hand is at the load, so a press after the load has touched the van's back is
    /// ignored: the load would otherwise be put into the van's back trigger instead of the hand.
    /// A press while the load is already held is ignored too.
    /// </summary>
    public void pick()
    {
        var hand = P_other;
        if (_held || hand is null || !hand.CompareTag(MachineTags.JawHand))
        {
            return;
        }

        _held = true;
        Light(true);
        if (Arm() is { } arm)
        {
            arm.HeldLoadHalfSize = (SceneObject.GetComponent<BoxCollider>()?.Size ?? Vector3.Zero) / 2f;
            arm.HeldLoad = Transform;
        }

        Transform.GetChild(IndicatorChild).SceneObject.SetActive(false);
        LoadSolid.Set(Transform, false);
        if (Tally is not null)
        {
            Tally.Holding = true;
        }

        Transform.SetParent(hand.Transform);
        Transform.TweenLocalPosition(LifterPos, MoveSeconds);
        Transform.TweenLocalRotation(LifterRot, MoveSeconds).OnComplete(_grip);
    }

    /// <summary>
    /// Opens the jaws and sets the load down in the van whose back it touched last. A press while
    /// the last contact is the jaw hand is ignored: switching that "back" off would take the
    /// machine's own hand away.
    /// </summary>
    public void Drop()
    {
        var back = P_other;
        if (back is null || !back.CompareTag(MachineTags.VanBack))
        {
            return;
        }

        if (SceneObject.GetComponent<BoxCollider>() is { } own)
        {
            own.enabled = false;
        }

        back.SetActive(false);
        _held = false;
        Light(false);
        PickBtn?.SetActive(false);
        if (Arm() is { } arm && arm.HeldLoad == Transform)
        {
            arm.HeldLoad = null;
        }

        Part(LeftJaw, nameof(LeftJaw)).TweenLocalPositionX(LeftJawOpen, JawSeconds);
        Part(RightJaw, nameof(RightJaw)).TweenLocalPositionX(RightJawOpen, JawSeconds).OnComplete(() => IntoVan(back));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var touching = other.SceneObject;
        if (touching.CompareTag(MachineTags.JawHand))
        {
            P_other = touching;
            PickBtn?.SetActive(true);
        }

        if (touching.CompareTag(MachineTags.VanBack))
        {
            P_other = touching;
            DropBtn?.SetActive(true);
        }
    }

    protected override void OnTriggerLeave(Collider other)
    {
        var leaving = other.SceneObject;
        if (leaving.CompareTag(MachineTags.JawHand))
        {
            PickBtn?.SetActive(false);
        }

        if (leaving.CompareTag(MachineTags.VanBack))
        {
            DropBtn?.SetActive(false);
        }
    }

    private void Grip()
    {
        Part(LeftJaw, nameof(LeftJaw)).TweenLocalPositionX(LeftJawVal, JawSeconds);
        Part(RightJaw, nameof(RightJaw)).TweenLocalPositionX(RightJawVal, JawSeconds).OnComplete(() => DropPosition?.SetActive(true));
    }

    private void IntoVan(SceneObject back)
    {
        Transform.SetParent(back.Transform.Parent);
        Transform.TweenLocalPosition(VanPos, MoveSeconds);
        Transform.TweenLocalRotation(VanRot, MoveSeconds).OnComplete(Delivered);
    }

    private void Delivered()
    {
        LoadSolid.Set(Transform, true);
        Tally?.Add();
        if (!isLast)
        {
            var following = Part(next, nameof(next));
            if (following.SceneObject.GetComponent<BoxCollider>() is { } box)
            {
                box.enabled = true;
            }

            following.GetChild(IndicatorChild).SceneObject.SetActive(true);
            return;
        }

        if (Part(TailGate, nameof(TailGate)).SceneObject.GetComponent<Animator>() is { } gate)
        {
            gate.enabled = true;
        }

        var machine = Part(lifter, nameof(lifter)).SceneObject;
        if (machine.GetComponent<VehicleController>() is { } drive)
        {
            drive.PlayerControlled = true;
        }

        if (machine.GetComponent<RigidBody>() is { } body)
        {
            body.Constraints = RigidBodyConstraints.None;
        }

        if (machine.GetComponentInParent<ExcavatorControl>() is { } arm)
        {
            arm.enabled = false;
        }

        if (!levelComplete)
        {
            levelComplete = true;
            StageReport.Send(this, level);
        }
    }

    /// <summary>Shows on the pick button that the jaws hold this load.</summary>
    private void Light(bool held)
    {
        if (PickBtn?.GetComponent<Button>() is { } button)
        {
            button.IsLit = held;
        }
    }

    private ExcavatorControl? Arm() => lifter?.GetComponentInParent<ExcavatorControl>();

    private Transform Part(SceneObject? part, string name) =>
        part?.Transform ?? throw new InvalidOperationException($"{this} has no {name} set in its scene.");
}
