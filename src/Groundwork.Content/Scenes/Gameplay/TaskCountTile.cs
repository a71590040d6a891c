using System.Numerics;
using Groundwork.Content.Scenes.Views;
using Groundwork.Engine;
using Groundwork.Engine.UI;

namespace Groundwork.Content.Scenes.Gameplay;

/// <summary>
/// The stage's count, on a tile under the countdown (clear of the briefing to its left and of a
/// task's bar to its right), hidden until a stage shows its work on it; under the tile, a yellow
/// chip says what the player waits for: the work done, what the stage does meanwhile, a held load.
/// </summary>
internal static class TaskCountTile
{
    private const float BannerStrip = 64f;

    /// <summary>Under the countdown's frame (56 high, 8 under the banner strip), with a gap.</summary>
    private const float Top = BannerStrip + 8 + 56 + 8;

    private static readonly Vector2 TileSize = new(180, 40);

    private static readonly Vector2 ChipSize = new(250, 30);

    public static TaskCountView Build(SceneObject inPlay)
    {
        var tile = Widgets.Hidden(Widgets.Panel(inPlay, "TaskCount", TileSize, new Vector2(0, Top), UiAnchor.TopCenter));
        var label = Widgets.Label(tile, "Count", "", UiAnchor.Center, Vector2.Zero, TileSize - new Vector2(16, 4), UiStyle.BodySize);
        label.Weight = FontWeight.SemiBold;

        // Beside the tile rather than on it, so its text is not read as running out of the tile; the view takes it down with the tile.
        var chip = inPlay.CreateUiChild("TaskCue");
        chip.Rect().Place(UiAnchor.TopCenter, new Vector2(0, Top + TileSize.Y + 6), ChipSize);
        chip.AddComponent<Image>(i =>
        {
            i.Color = SitePalette.MachineYellow;
            i.CornerRadius = 8f;
            i.BlocksPointer = false;
        });
        var holding = Widgets.Label(chip, "Text", "", UiAnchor.Center, Vector2.Zero, ChipSize - new Vector2(8, 2), UiStyle.HintSize);
        holding.Weight = FontWeight.SemiBold;
        holding.Color = SitePalette.Charcoal;
        chip.SetActive(false);

        return tile.AddComponent<TaskCountView>(v =>
        {
            v.Label = label;
            v.HoldingChip = chip;
            v.HoldingText = holding;
        });
    }
}
