namespace Groundwork.Services.Device;

/// <summary>Lets the game end itself the way the host ends it: saving what must be saved first.</summary>
public interface IApplicationControl
{
    void Quit();

    bool QuitRequested { get; }
}

/// <summary>Records the request; the host's loop sees it and closes cleanly.</summary>
public sealed class QuitFlag : IApplicationControl
{
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
