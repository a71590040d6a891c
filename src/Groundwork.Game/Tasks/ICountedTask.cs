namespace Groundwork.Game.Tasks;

/// <summary>
/// A stage's work that says how far it has come, for the count the HUD shows beside the countdown:
/// read each frame, so an implementation only returns its own fields.
/// </summary>
public interface ICountedTask
{
    /// <summary>The work done so far, or, for work counted down (a <see cref="Target"/> of 0), what is left of it.</summary>
    int Count { get; }

    /// <summary>The count that finishes the work, or 0 for work that ends when none is left.</summary>
    int Target { get; }

    /// <summary>The machine holds a load it has still to set down (a full bucket, a gripped crate).</summary>
    bool Holding => false;

    /// <summary>What the stage is doing on its own while the player waits (the truck tipping its load), or "" while nothing is; a constant, so a reader can compare it by reference.</summary>
    string Activity => "";

    /// <summary>The work is finished and nothing is left running: the stage only waits for its outcome.</summary>
    bool Done => Activity.Length == 0 && (Target > 0 ? Count >= Target : Count <= 0);
}
