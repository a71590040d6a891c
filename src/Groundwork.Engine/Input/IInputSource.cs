namespace Groundwork.Engine.Input;

/// <summary>
/// Where input comes from: the desktop host's devices, a script in tests and automated runs, or a
/// recording being replayed. Called once at the start of every frame on the main thread.
/// </summary>
public interface IInputSource
{
    /// <summary>Writes the devices' current state into <paramref name="frame"/>, which arrives cleared.</summary>
    void Sample(InputFrame frame);
}
