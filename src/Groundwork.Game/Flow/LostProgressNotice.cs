using Groundwork.Engine;
using Groundwork.Engine.UI;
using Groundwork.Game.UI;

namespace Groundwork.Game.Flow;

/// <summary>
/// Tells the player, once each per run, when progress is lost: saves are failing (a read-only or
/// unusable data folder), or the saved file was damaged and set aside so the game starts afresh.
/// A short note fades in over whatever screen is up and fades out by itself; it never takes the
/// pointer or the keys. Every other failure stays in the log.
/// </summary>
public sealed class LostProgressNotice : Component
{
    /// <summary>Seconds a note stays up, fades included; host time, so a paused game does not hold it.</summary>
    public const float ShowSeconds = 6f;

    public const float FadeSeconds = 0.3f;

    public const string DamagedText = "Damaged progress file set aside; starting afresh";

    public const string CannotSaveText = "Progress can't be saved: its folder can't be written";

    private bool _damagedTold;
    private bool _cannotSaveTold;
    private float _shownFor = ShowSeconds;

    /// <summary>The note; hidden while there is nothing to tell.</summary>
    public SceneObject? Note { get; set; }

    /// <summary>Fades the note and lets the pointer through it.</summary>
    public CanvasGroup? Group { get; set; }

    public Text? Icon { get; set; }

    public Text? Message { get; set; }

    /// <summary>The text of the note on screen, or null when none is.</summary>
    public string? Showing => Note is { ActiveSelf: true } ? Message?.Value : null;

    protected override void OnFrame()
    {
        if (_shownFor >= ShowSeconds && !TryStartNext())
        {
            return;
        }

        _shownFor += Time.UnscaledDelta;
        if (_shownFor >= ShowSeconds)
        {
            Note?.SetActive(false);
            enabled = !(_damagedTold && _cannotSaveTold);
            return;
        }

        if (Group is not null)
        {
            Group.Opacity = MathF.Min(_shownFor, ShowSeconds - _shownFor) / FadeSeconds;
        }
    }

    private bool TryStartNext()
    {
        var store = Loop.Store;
        if (!_damagedTold && store.Damaged is not null)
        {
            _damagedTold = true;
            Show(DamagedText, UiIcons.FileAlert);
            return true;
        }

        if (!_cannotSaveTold && store.LastSaveFailed)
        {
            _cannotSaveTold = true;
            Show(CannotSaveText, UiIcons.SaveAlert);
            return true;
        }

        return false;
    }

    private void Show(string text, int icon)
    {
        _shownFor = 0f;
        if (Message is not null)
        {
            Message.Value = text;
        }

        if (Icon is not null)
        {
            Icon.Icon = icon;
        }

        if (Group is not null)
        {
            Group.Opacity = 0f;
        }

        Note?.SetActive(true);
    }
}
