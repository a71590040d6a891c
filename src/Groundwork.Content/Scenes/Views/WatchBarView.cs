using System.Globalization;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Input;
using Groundwork.Game.Records;

namespace Groundwork.Content.Scenes.Views;

/// <summary>
/// Writes the watch's state into its strip when it changes: the loop runs no frame while the watch
/// is paused, so the strip is told rather than left to look each frame.
/// </summary>
internal sealed class WatchBarView : Component
{
    public Text? State { get; set; }

    public Text? Keys { get; set; }

    private AttemptWatch? _watch;

    protected override void OnAwake()
    {
        _watch = AttemptWatch.For(Loop);
        _watch.Changed += Show;
        var input = PlayerInput.For(Loop);
        if (Keys is not null)
        {
            Keys.Value = $"{input.GetButton(GameButtons.WatchPause).Hint} pause · {input.GetButton(GameButtons.WatchSpeed).Hint} speed · {input.GetButton(GameButtons.WatchLeave).Hint} leave";
        }

        Show();
    }

    protected override void OnDestroyed()
    {
        if (_watch is not null)
        {
            _watch.Changed -= Show;
        }
    }

    private void Show()
    {
        if (State is null || _watch?.Watching is not { } watched)
        {
            return;
        }

        string how = _watch.Paused ? "paused" : _watch.Ended ? "ended" : string.Create(CultureInfo.InvariantCulture, $"{_watch.Speed}×");
        State.Value = string.Create(CultureInfo.InvariantCulture, $"Best attempt, stage {watched.Level}-{watched.Stage} · {how}");
    }
}
