namespace Groundwork.Engine.Storage;

/// <summary>
/// Where a store's saves run. The engine takes no thread of its own: the desktop host hands it a
/// writer on a background thread, so no frame waits on the disk; tests and tools save in place.
/// </summary>
public interface ISaveWriter
{
    /// <summary>Runs <paramref name="save"/> once, now or soon, after every save given before it; never two at a time.</summary>
    void Run(Action save);
}

/// <summary>Saves on the caller's thread before <see cref="Run"/> returns.</summary>
public sealed class InPlaceSaveWriter : ISaveWriter
{
    public static readonly InPlaceSaveWriter Instance = new();

    public void Run(Action save)
    {
        ArgumentNullException.ThrowIfNull(save);
        save();
    }
}
