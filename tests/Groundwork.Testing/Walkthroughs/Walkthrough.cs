using System.Globalization;
using Groundwork.Engine;

namespace Groundwork.Testing.Walkthroughs;

/// <summary>
/// A stage played as a player would, as a short list of steps written in code:
/// <c>Walkthrough.Stage(6, 1).Press("Close").Hold("BuldozerBlade", -1, 0.5).DriveTo(4.5f, -10f)</c>.
/// Steps name only the player's axes, on-screen elements and points on the ground; the runner
/// (<see cref="WalkthroughRunner"/>) plays them through the input layer on the real loop.
/// </summary>
public sealed class Walkthrough
{
    /// <summary>Default reach for <see cref="DriveTo"/>: about half a machine's length.</summary>
    public const float DefaultReach = 1.5f;

    private readonly List<WalkthroughStep> _steps = [];

    private readonly Dictionary<string, int> _marks = [];

    /// <summary>Whether these are the steps played while a key or an element is held, which end inside the holding step.</summary>
    private readonly bool _held;

    private Walkthrough(int level, int stage, bool held = false)
    {
        Level = level;
        StageNumber = stage;
        _held = held;
    }

    public int Level { get; }

    public int StageNumber { get; }

    public IReadOnlyList<WalkthroughStep> Steps => _steps;

    public static Walkthrough Stage(int level, int stage) => new(level, stage);

    /// <summary>Drives the machine until its root is within <paramref name="within"/> metres of (x, z), steering from wherever it is.</summary>
    public Walkthrough DriveTo(float x, float z, float within = DefaultReach) =>
        Add(new WalkthroughStep(WalkthroughAction.DriveTo, Text($"drive to ({x}, {z})")) { X = x, Z = z, Within = within });

    /// <summary>
    /// Backs the machine up until its root is within <paramref name="within"/> metres of (x, z),
    /// steering its rear towards the point, as a truck backs up to where it unloads.
    /// </summary>
    public Walkthrough ReverseTo(float x, float z, float within = DefaultReach) =>
        Add(new WalkthroughStep(WalkthroughAction.ReverseTo, Text($"back up to ({x}, {z})")) { X = x, Z = z, Within = within });

    /// <summary>Holds <paramref name="axis"/> to <paramref name="side"/> (+1 or −1) for <paramref name="seconds"/>.</summary>
    public Walkthrough Hold(string axis, int side, double seconds) =>
        Add(new WalkthroughStep(WalkthroughAction.Hold, Text($"hold {axis} {Sign(side)} for {seconds} s")) { Axis = axis, Side = Math.Sign(side), Seconds = seconds });

    /// <summary>
    /// Holds <paramref name="axis"/> to <paramref name="side"/> until <paramref name="reading"/> has
    /// gone past <paramref name="target"/> the way the side drives it, for at most <paramref name="within"/> seconds.
    /// </summary>
    public Walkthrough HoldUntil(string axis, int side, string what, Func<GameLoop, float> reading, float target, double within = 10) =>
        Add(new WalkthroughStep(WalkthroughAction.HoldUntil, Text($"hold {axis} {Sign(side)} until {what} reaches {target}"))
        {
            Axis = axis,
            Side = Math.Sign(side),
            Reading = reading,
            Target = target,
            Seconds = within,
        });

    /// <summary>Clicks the on-screen element named <paramref name="element"/> (the first active one of that name).</summary>
    public Walkthrough Press(string element) =>
        Add(new WalkthroughStep(WalkthroughAction.Press, $"press {element}") { Element = element });

    /// <summary>
    /// Holds <paramref name="axis"/>'s key to <paramref name="side"/> while the steps that
    /// <paramref name="steps"/> adds are played (as a thumb stays on one key while the other hand
    /// works), then lets go: <c>.Holding("Drill", 1, w => w.HoldUntil(...))</c>.
    /// </summary>
    public Walkthrough Holding(string axis, int side, Action<Walkthrough> steps) =>
        Add(new WalkthroughStep(WalkthroughAction.HoldingKey, Text($"holding {axis} {Sign(side)}"))
        {
            Axis = axis,
            Side = Math.Sign(side),
            Inner = Inner(steps),
        });

    /// <summary>
    /// Holds the pointer down on the on-screen element named <paramref name="element"/> while the
    /// steps that <paramref name="steps"/> adds are played, then lets go; those steps use keys only.
    /// </summary>
    public Walkthrough HoldingDown(string element, Action<Walkthrough> steps) =>
        Add(new WalkthroughStep(WalkthroughAction.HoldingElement, $"holding {element} down") { Element = element, Inner = Inner(steps) });

    public Walkthrough Wait(double seconds) =>
        Add(new WalkthroughStep(WalkthroughAction.Wait, Text($"wait {seconds} s")) { Seconds = seconds });

    public Walkthrough WaitUntil(string what, Func<GameLoop, bool> condition, double within) =>
        Add(new WalkthroughStep(WalkthroughAction.WaitUntil, Text($"wait until {what}")) { Condition = condition, Seconds = within });

    /// <summary>
    /// Names the end of the step added last, so a moment of the run is given as a time after that
    /// step (<c>.HoldUntil(...).Mark("first load raised")</c>) rather than by counting steps. A mark
    /// adds no step.
    /// </summary>
    public Walkthrough Mark(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_held)
        {
            throw new InvalidOperationException($"'{name}': a step played while a key or an element is held ends inside the holding step; mark the holding step.");
        }

        if (_steps.Count == 0)
        {
            throw new InvalidOperationException($"'{name}': there is no step to mark yet.");
        }

        if (!_marks.TryAdd(name, _steps.Count))
        {
            throw new ArgumentException($"'{name}' already marks step {_marks[name]}.", nameof(name));
        }

        return this;
    }

    /// <summary>The step (counted from 1) that <see cref="Mark"/> named <paramref name="name"/>.</summary>
    public int StepMarked(string name) => _marks.TryGetValue(name, out int step)
        ? step
        : throw new ArgumentOutOfRangeException(nameof(name), name, Text($"level {Level} stage {StageNumber} marks no step of that name; its marks: {string.Join(", ", _marks.Keys)}"));

    /// <summary>
    /// The steps of this walkthrough up to and including the one <see cref="Mark"/> named
    /// <paramref name="name"/>: for a test that needs the stage's own way to a moment of its task.
    /// </summary>
    public Walkthrough Through(string name)
    {
        var copy = new Walkthrough(Level, StageNumber);
        copy._steps.AddRange(_steps.Take(StepMarked(name)));
        return copy;
    }

    public override string ToString() => Text($"level {Level} stage {StageNumber}: ") + string.Join(", ", _steps);

    private static string Sign(int side) => side > 0 ? "+" : "-";

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private List<WalkthroughStep> Inner(Action<Walkthrough> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var inner = new Walkthrough(Level, StageNumber, held: true);
        steps(inner);
        return inner._steps;
    }

    private Walkthrough Add(WalkthroughStep step)
    {
        _steps.Add(step);
        return this;
    }
}
