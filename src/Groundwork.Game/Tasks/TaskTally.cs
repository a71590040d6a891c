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

    /// <summary>What the stage does on its own while the player waits, or "" while nothing is.</summary>
    public string Activity { get; set; } = "";

    /// <summary>Said while a machine of the stage tips its load out.</summary>
    public const string Tipping = "Tipping the load…";

    /// <summary>Said while the truck is filled for the player.</summary>
    public const string Loading = "Loading the truck…";

    /// <summary>Said while the worker carries barrels into the van.</summary>
    public const string LoadingBarrels = "Loading barrels…";

    /// <summary>One more part delivered; it is no longer held.</summary>
    public void Add()
    {
        Count++;
        Holding = false;
    }
}
