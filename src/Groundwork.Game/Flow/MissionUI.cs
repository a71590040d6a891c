using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Game.Flow;

/// <summary>The briefing panel with the stage's instruction; it stays open until the player closes it.</summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class MissionUI : Component
{
    public Text? txtMission;
    public SceneObject? panelMission;
#pragma warning restore IDE1006

    public void ShowInst(string inst)
    {
        panelMission?.SetActive(true);
        if (txtMission is not null)
        {
            txtMission.Value = inst;
        }
    }

    /// <summary>Raised each time the player closes an open briefing.</summary>
    public event Action? Closed;

    public bool IsOpen => panelMission is { ActiveSelf: true };

    public void btnCloseBriefing()
    {
        bool wasOpen = IsOpen;
        panelMission?.SetActive(false);
        if (wasOpen)
        {
            Closed?.Invoke();
        }
    }

    public void btnOpenBriefing() => panelMission?.SetActive(true);

    /// <summary>Opens the briefing if it is closed and closes it if open, as the pause menu's Briefing does.</summary>
    public void ToggleBriefing()
    {
        if (panelMission is not null)
        {
            panelMission.SetActive(!panelMission.ActiveSelf);
        }
    }
}
