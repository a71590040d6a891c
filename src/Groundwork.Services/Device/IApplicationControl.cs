namespace Groundwork.Services.Device;

/// <summary>Lets the game end itself the way the host ends it: saving what must be saved first.</summary>
public interface IApplicationControl
{
    void Quit();

    bool QuitRequested { get; }
}

/// <summary>
/// Records the request; the host's loop sees it and closes cleanly. The host's signal handlers
/// quit from their own thread, so the flag is read and written as a volatile.
/// </summary>
public sealed class QuitFlag : IApplicationControl
{
    private volatile bool _quitRequested;

    public bool QuitRequested => _quitRequested;

    public void Quit() => _quitRequested = true;
}
