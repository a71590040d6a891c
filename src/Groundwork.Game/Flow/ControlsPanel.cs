using Groundwork.Engine;

namespace Groundwork.Game.Flow;

/// <summary>
/// Opens and closes the list of the machine's controls over play. The game stands still while it is
/// up, as under pause, so reading it costs no time on the countdown.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class ControlsPanel : Component
{
    public SceneObject? Panel;
#pragma warning restore IDE1006

    private float _resumeScale = 1f;

    public bool IsOpen => Panel is { ActiveSelf: true };

    public void Open()
    {
        if (Panel is null || IsOpen)
        {
            return;
        }

        _resumeScale = Time.Scale;
        Time.Scale = 0f;
        Panel.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        Panel!.SetActive(false);
        Time.Scale = _resumeScale;
    }
}
