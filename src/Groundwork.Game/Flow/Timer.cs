using System.Globalization;
using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Game.Flow;

/// <summary>
/// The attempt's countdown in whole seconds of game time. At zero it ends the attempt, and keeps
/// ticking: later ticks show 0 again and the gameplay controller ignores the repeated game over.
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class Timer : Component
{
    public int time;
    public Text? timeTxt;
#pragma warning restore IDE1006

    public void Tick()
    {
        if (time != 0)
        {
            time--;
            Show();
            return;
        }

        Show();
        GameManager.Instance?.GameOver();
    }

    protected override void OnStart()
    {
        timeTxt?.Transform.Parent?.SceneObject.SetActive(true);
        CallRepeating(nameof(Tick), 1, 1);
    }

    private void Show()
    {
        if (timeTxt is not null)
        {
            timeTxt.Value = time.ToString(CultureInfo.InvariantCulture);
        }
    }
}
