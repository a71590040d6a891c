using System.Globalization;
using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.Tasks;

namespace Groundwork.Game.Flow;

/// <summary>
/// The attempt's countdown in whole seconds of game time. It starts when the stage's briefing is
/// first closed (at once without one), so reading the task costs nothing. At zero it ends the
/// attempt, and keeps ticking: later ticks show 0 again and the gameplay controller ignores the
/// repeated game over. Once the stage's <see cref="Work"/> is done it holds, so the seconds
/// between the last action and the stage's panel can never run the time out on finished work.
/// The player's assists, read as it starts, lengthen it or take it away (then it is not shown and
/// never runs out).
/// </summary>
#pragma warning disable IDE1006 // Scene-set fields keep the names the scenes use.
public sealed class Timer : Component
{
    public int time;
    public Text? timeTxt;

    /// <summary>The briefing the stage opens with; set on the stage after the component that opens it.</summary>
    public MissionUI? briefing;
#pragma warning restore IDE1006

    /// <summary>The stage's counted work, if it has one; its end holds the countdown.</summary>
    public ICountedTask? Work { get; set; }

    private bool _running;

    // Every number the countdown can show, made when it starts, so a tick writes a ready string.
    private string[] _labels = [];

    public void Tick()
    {
        if (Work is { Done: true })
        {
            return;
        }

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
        // A watched attempt runs on the countdown it was played on.
        var assists = RunServices.Services.Assists;
        var watched = Loop.GetService<Records.AttemptWatch>()?.Watching;
        bool countdown = watched?.Countdown ?? assists.Countdown;
        float length = watched?.CountdownLength ?? assists.CountdownLength;
        timeTxt?.Transform.Parent?.SceneObject.SetActive(countdown);
        if (!countdown)
        {
            return;
        }

        time = (int)Math.Ceiling(time * Math.Clamp(length, 1f, 3f));
        _labels = new string[Math.Max(time, 0) + 1];
        for (int i = 0; i < _labels.Length; i++)
        {
            _labels[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        Show();

        if (briefing is { IsOpen: true })
        {
            briefing.Closed += Begin;
        }
        else
        {
            Begin();
        }
    }

    protected override void OnDestroyed()
    {
        if (briefing is not null)
        {
            briefing.Closed -= Begin;
        }
    }

    private void Begin()
    {
        if (briefing is not null)
        {
            briefing.Closed -= Begin;
        }

        if (!_running)
        {
            _running = true;
            CallRepeating(nameof(Tick), 1, 1);
        }
    }

    private void Show()
    {
        if (timeTxt is not null)
        {
            timeTxt.Value = time >= 0 && time < _labels.Length ? _labels[time] : time.ToString(CultureInfo.InvariantCulture);
        }
    }
}
