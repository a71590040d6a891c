using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;
using Groundwork.Game.UI;

namespace Groundwork.Content.Scenes.Views;

/// <summary>
/// The row of numbered level entries: locked ones show a lock, the shown one is highlighted, and
/// each is picked by its binding's key (entry 10 by 0 unless rebound). Above them the shown entry's machine and level
/// are named.
/// </summary>
internal sealed class LevelEntryStrip : Component
{
    private int _shown = -1;

    public LevelSelection? Selection { get; set; }

    public Button[] Entries { get; set; } = [];

    public Text? Heading { get; set; }

    public string[] Headings { get; set; } = [];

    public Text? LevelLine { get; set; }

    public string[] LevelLines { get; set; } = [];

    protected override void OnStart()
    {
        int unlocked = Preferences.Instance.LevelUnlock;
        for (int i = 0; i < Entries.Length; i++)
        {
            Entries[i].Icon = i + 1 > unlocked ? UiIcons.Lock : 0;
        }
    }

    protected override void OnFrame()
    {
        if (Selection is null || Selection.VehicleId == _shown)
        {
            return;
        }

        _shown = Selection.VehicleId;
        for (int i = 0; i < Entries.Length; i++)
        {
            Entries[i].Style = i + 1 == _shown ? UiStyle.PrimaryButton : UiStyle.SecondaryButton;
        }

        if (Heading is not null && _shown >= 1 && _shown <= Headings.Length)
        {
            Heading.Value = Headings[_shown - 1];
        }

        if (LevelLine is not null && _shown >= 1 && _shown <= LevelLines.Length)
        {
            LevelLine.Value = LevelLines[_shown - 1];
        }
    }
}
