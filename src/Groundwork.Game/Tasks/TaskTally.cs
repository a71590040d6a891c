using Groundwork.Engine;

namespace Groundwork.Game.Tasks;

/// <summary>
/// The count of a stage whose work is a chain of parts (crates into the van, pallets into the
/// bay): each part adds itself once delivered, so the count is what the parts have reported, out
/// of the number of parts the stage was built with.
/// </summary>
public sealed class TaskTally : Component, ICountedTask
{
    /// <summary>The number of parts in the chain.</summary>
    public int Target { get; set; }

    /// <summary>The parts delivered so far.</summary>
    public int Count { get; private set; }

    /// <summary>A part of the chain is in the machine's hands.</summary>
    public bool Holding { get; set; }

    /// <summary>
    /// What the stage does on its own while the player waits, or "" while nothing is; set by
    /// <see cref="Run"/>, it says the seconds left as well.
    /// </summary>
    public string Activity
    {
        get => _countdown is { } said ? said[Math.Clamp((int)Math.Ceiling(_endsAt - Loop.Time.Now), 1, said.Length - 1)] : _activity;
        set
        {
            _activity = value;
            _countdown = null;
        }
    }

    private string _activity = "";

    /// <summary>The activity's text for each whole second left, built once when it starts so the frames build none.</summary>
    private string[]? _countdown;

    private double _endsAt;

    /// <summary>Said while a machine of the stage tips its load out.</summary>
    public const string Tipping = "Tipping the load…";

    /// <summary>Said while the truck is filled for the player.</summary>
    public const string Loading = "Loading the truck…";

    /// <summary>Said while the worker carries barrels into the van.</summary>
    public const string LoadingBarrels = "Loading barrels…";

    /// <summary>Starts <paramref name="activity"/>, known to take <paramref name="seconds"/>: the wait counts itself down.</summary>
    public void Run(string activity, int seconds)
    {
        _activity = activity;
        _endsAt = Loop.Time.Now + seconds;
        _countdown = new string[Math.Max(seconds, 1) + 1];
        for (int left = 1; left < _countdown.Length; left++)
        {
            _countdown[left] = Counting(activity, left);
        }
    }

    /// <summary>What <paramref name="activity"/> says with <paramref name="secondsLeft"/> to go.</summary>
    public static string Counting(string activity, int secondsLeft) => $"{activity} {secondsLeft} s";

    /// <summary>One more part delivered; it is no longer held.</summary>
    public void Add()
    {
        Count++;
        Holding = false;
    }
}
