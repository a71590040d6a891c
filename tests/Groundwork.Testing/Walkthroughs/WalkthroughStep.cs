using Groundwork.Engine;

namespace Groundwork.Testing.Walkthroughs;

/// <summary>What one step of a walkthrough does; the runner plays each kind through the player's input only.</summary>
public enum WalkthroughAction
{
    /// <summary>Steer and throttle with the driving axes until the machine is within reach of a point on the ground.</summary>
    DriveTo,

    /// <summary>Back up with the driving axes, steering the machine's rear, until the machine is within reach of a point on the ground.</summary>
    ReverseTo,

    /// <summary>Hold one side of a named axis for a fixed time.</summary>
    Hold,

    /// <summary>Hold one side of a named axis until a reading (a joint's angle) passes a value.</summary>
    HoldUntil,

    /// <summary>Click the centre of a named on-screen element, as a player's pointer does.</summary>
    Press,

    /// <summary>Let go of everything and let game time pass.</summary>
    Wait,

    /// <summary>Let game time pass until something holds.</summary>
    WaitUntil,

    /// <summary>Keep one side of a named axis held while inner steps are played.</summary>
    HoldingKey,

    /// <summary>Keep the pointer down on a named on-screen element while inner steps are played.</summary>
    HoldingElement,
}

/// <summary>One step of a <see cref="Walkthrough"/>; read it through <see cref="ToString"/>, which is how a failing run names it.</summary>
public sealed record WalkthroughStep(WalkthroughAction Action, string Description)
{
    public float X { get; init; }

    public float Z { get; init; }

    /// <summary>How close counts as arrived, for <see cref="WalkthroughAction.DriveTo"/> and <see cref="WalkthroughAction.ReverseTo"/>.</summary>
    public float Within { get; init; }

    public string Axis { get; init; } = "";

    public int Side { get; init; }

    public double Seconds { get; init; }

    /// <summary>What <see cref="WalkthroughAction.HoldUntil"/> reads, and the value it holds until.</summary>
    public Func<GameLoop, float>? Reading { get; init; }

    public float Target { get; init; }

    public Func<GameLoop, bool>? Condition { get; init; }

    /// <summary>The on-screen element's object name, for <see cref="WalkthroughAction.Press"/> and <see cref="WalkthroughAction.HoldingElement"/>.</summary>
    public string Element { get; init; } = "";

    /// <summary>The steps played while a key or an element is held.</summary>
    public IReadOnlyList<WalkthroughStep> Inner { get; init; } = [];

    public override string ToString() => Inner.Count == 0 ? Description : $"{Description} ({string.Join(", ", Inner)})";
}
