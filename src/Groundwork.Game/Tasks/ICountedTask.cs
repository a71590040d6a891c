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
}
